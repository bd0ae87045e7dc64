namespace Dominoes.Tests.Structure;

/// <summary>Each folder is a namespace, and no two namespaces use each other, even through a longer loop.</summary>
public class NamespaceCycleTests
{
    /// <summary>The game's source folder, found from the test's output folder.</summary>
    public static string GameSource
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Dominoes.slnx")))
                {
                    return Path.Combine(dir.FullName, "src", "Dominoes");
                }
            }
            throw new DirectoryNotFoundException("no Dominoes.slnx above " + AppContext.BaseDirectory);
        }
    }

    [Fact]
    public void TheGamesNamespacesFormNoCycle()
    {
        var graph = NamespaceGraph.Read(typeof(DominoesGame).Assembly, "Dominoes").AddUsings(GameSource);
        var cycle = graph.FindCycle();
        Assert.True(cycle == null, cycle == null ? "" : "Namespaces in a cycle:\n" + graph.Describe(cycle));
    }

    /// <summary>A file's namespace is its folder's, so the folders show the graph the test above checks.</summary>
    [Fact]
    public void EveryGameFileIsInItsFoldersNamespace()
    {
        var wrong = new List<string>();
        foreach (var file in NamespaceGraph.SourceFiles(GameSource))
        {
            var folders = Path.GetRelativePath(GameSource, Path.GetDirectoryName(file)!).Split(Path.DirectorySeparatorChar).Where(part => part != ".");
            var expected = string.Join(".", folders.Select(part => char.ToUpperInvariant(part[0]) + part[1..]).Prepend("Dominoes"));
            var declared = File.ReadLines(file).Select(NamespaceGraph.NamespaceOf).FirstOrDefault(name => name != null);
            if (declared != expected)
            {
                wrong.Add($"{Path.GetRelativePath(GameSource, file)}: {declared ?? "no namespace"}, not {expected}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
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
