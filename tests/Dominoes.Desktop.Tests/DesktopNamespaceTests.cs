/*
 * Checks the program's namespaces against its compiled assembly and its source folder, leaving the
 * analysis to NamespaceGraph.
 */
using Dominoes.Tests.Structure;

namespace Dominoes.Desktop.Tests;

/// <summary>The program's folders are namespaces too, and they use each other in one direction only.</summary>
public sealed class DesktopNamespaceTests
{
    private static readonly string ProgramSource = NamespaceGraph.CheckoutFolder("src/Dominoes.Desktop");

    [Fact]
    public void TheProgramsNamespacesFormNoCycle()
    {
        var graph = NamespaceGraph.Read(typeof(DesktopOptions).Assembly, "Dominoes.Desktop").AddUsings(ProgramSource);
        var report = graph.CycleReport();
        // The report is null when there is no cycle; otherwise it doubles as the failure message.
        Assert.True(report == null, report);
    }

    [Fact]
    public void EveryProgramFileIsInItsFoldersNamespace()
    {
        // The offending files are joined into one text, so a failure names them all.
        var wrong = string.Join("\n", NamespaceGraph.FilesOutsideTheirFoldersNamespace(ProgramSource, "Dominoes.Desktop"));
        Assert.True(wrong.Length == 0, wrong);
    }
}
