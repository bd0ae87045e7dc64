namespace Dominoes.Tests.Structure;

/// <summary>Each folder is a namespace, and no two namespaces use each other, even through a longer loop.</summary>
public class NamespaceCycleTests
{
    private const string Lower = "Dominoes.Tests.Structure.Lower", Upper = "Dominoes.Tests.Structure.Upper";

    private static readonly string GameSource = NamespaceGraph.CheckoutFolder("src/Dominoes");

    [Fact]
    public void TheGamesNamespacesFormNoCycle()
    {
        var graph = NamespaceGraph.Read(typeof(DominoesGame).Assembly, "Dominoes").AddUsings(GameSource);
        var report = graph.CycleReport();
        Assert.True(report == null, report);
    }

    /// <summary>A file's namespace is its folder's, so the folders show the graph the test above checks.</summary>
    [Fact]
    public void EveryGameFileIsInItsFoldersNamespace()
    {
        var wrong = string.Join("\n", NamespaceGraph.FilesOutsideTheirFoldersNamespace(GameSource, "Dominoes"));
        Assert.True(wrong.Length == 0, wrong);
    }

    /// <summary>
    /// The lower fixture namespace calls up only from a lambda's body (a compiler-made nested type); the upper one
    /// holds the lower type only as a generic argument. Both uses must be seen for the loop to show.
    /// </summary>
    [Fact]
    public void AUseInsideALambdaOrAGenericArgumentClosesACycle()
    {
        var graph = NamespaceGraph.Read(typeof(NamespaceCycleTests).Assembly, "Dominoes.Tests.Structure");
        Assert.Equal([Upper], graph.Edges[Lower].Keys);
        Assert.Equal([Lower], graph.Edges[Upper].Keys);
        Assert.Contains(graph.Edges[Lower][Upper], use => use.StartsWith("Shelf+", StringComparison.Ordinal) && use.EndsWith("uses Crate", StringComparison.Ordinal));
        Assert.Contains("Crate.Shelves uses Shelf", graph.Edges[Upper][Lower]);
        var cycle = graph.FindCycle();
        Assert.NotNull(cycle);
        Assert.Equal([Lower, Upper, Lower], cycle);
        Assert.Contains("uses Crate", graph.Describe(cycle));
    }

    /// <summary>The lower fixture's constant use leaves nothing in compiled code; its using line must still count.</summary>
    [Fact]
    public void AUsingLineCountsWhereTheCompiledCodeKeepsNoTrace()
    {
        var graph = NamespaceGraph.Read(typeof(NamespaceCycleTests).Assembly, "Dominoes.Tests.Structure");
        Assert.DoesNotContain(graph.Edges[Lower][Upper], use => use.Contains("Depth", StringComparison.Ordinal));
        graph.AddUsings(NamespaceGraph.CheckoutFolder("tests/Dominoes.Tests/structure"));
        Assert.Contains("Shelf.cs: using Dominoes.Tests.Structure.Upper;", graph.Edges[Lower][Upper]);
        Assert.Equal([Lower], graph.Edges[Upper].Keys);
    }
}
