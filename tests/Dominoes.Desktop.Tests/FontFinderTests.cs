/*
 * Runs small shell commands and checks that FontFinder.ReadAll returns all they print, be it
 * nothing or 300000 characters.
 */
using System.Diagnostics;
using Dominoes.Desktop.Rendering;

namespace Dominoes.Desktop.Tests;

public class FontFinderTests
{
    [Theory]
    [InlineData("printf '%s' /usr/share/fonts/a.ttf", "/usr/share/fonts/a.ttf", 1)]
    [InlineData("true", "", 0)]
    // More than a pipe holds: the child waits until the reader has taken the start.
    [InlineData("head -c 300000 /dev/zero | tr '\\0' x", "x", 300000)]
    public void AChildsWholeOutputIsRead(string command, string piece, int times)
    {
        // The commands need sh, so on Windows the cases pass without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var psi = new ProcessStartInfo("sh") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(command);
        using var child = Process.Start(psi)!;

        // Reading comes before waiting: a child blocked on a full pipe would not exit.
        var output = FontFinder.ReadAll(child.StandardOutput);

        Assert.True(child.WaitForExit(5000));
        Assert.Equal(string.Concat(Enumerable.Repeat(piece, times)), output);
    }
}
