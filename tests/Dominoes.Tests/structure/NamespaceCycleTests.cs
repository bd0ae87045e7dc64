namespace Dominoes.Tests.Structure;

/// <summary>Each folder is a namespace, and no two namespaces use each other, even through a longer loop.</summary>
public class NamespaceCycleTests
{
    private static readonly string GameSource = NamespaceGraph.SourceFolder("Dominoes");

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
        const string lower = "Dominoes.Tests.Structure.Lower", upper = "Dominoes.Tests.Structure.Upper";
        var graph = NamespaceGraph.Read(typeof(NamespaceCycleTests).Assembly, "Dominoes.Tests.Structure");
        Assert.Equal([upper], graph.Edges[lower].Keys);
        Assert.Equal([lower], graph.Edges[upper].Keys);
        Assert.Contains(graph.Edges[lower][upper], use => use.StartsWith("Shelf+", StringComparison.Ordinal) && use.EndsWith("uses Crate", StringComparison.Ordinal));
        Assert.Contains("Crate.Shelves uses Shelf", graph.Edges[upper][lower]);
        var cycle = graph.FindCycle();
        Assert.NotNull(cycle);
        Assert.Equal([lower, upper, lower], cycle);
        Assert.Contains("uses Crate", graph.Describe(cycle));
    }
}
