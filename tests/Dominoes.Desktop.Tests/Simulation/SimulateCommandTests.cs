using System.CommandLine;
using System.Text.RegularExpressions;

namespace Dominoes.Desktop.Tests.Simulation;

/// <summary>The simulate subcommand plays headless rounds and never starts the windowed game.</summary>
public class SimulateCommandTests
{
    private static (int Code, string Output, string Error, bool WindowOpened) Invoke(params string[] args)
    {
        var opened = false;
        var line = new DesktopCommandLine(_ =>
        {
            opened = true;
            return 0;
        });
        var output = new StringWriter();
        var error = new StringWriter();
        var code = line.Root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString(), opened);
    }

    [Theory]
    [InlineData("draw", "2")]
    [InlineData("allfive", "4")]
    [InlineData("block", "4")]
    [InlineData("puzzle", "2")]
    [InlineData("puzzle", "4")]
    public void PlaysTheRoundsAndEndsWithTheSpeedAndTheViolations(string mode, string players)
    {
        var (code, output, error, opened) = Invoke("simulate", "--mode", mode, "--players", players, "--rounds", "12", "--seed", "5");

        Assert.False(opened);
        Assert.Equal(0, code);
        Assert.Equal("", error);
        var lines = output.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Matches($"^{mode} players {players} seed 5: 12 rounds, ", lines[0]);
        Assert.Matches(new Regex(@"^rounds/s: \d+$"), lines[1]);
        Assert.Equal("violations: 0", lines[2]);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRounds()
    {
        static string Summary() =>
            Regex.Match(Invoke("simulate", "--mode", "draw", "--rounds", "8", "--seed", "9").Output, @"^.*frames/round").Value;

        var first = Summary();
        Assert.Contains("8 rounds", first);
        Assert.Equal(first, Summary());
    }

    [Theory]
    [InlineData("--mode", "chess", "--rounds", "5")]
    [InlineData("--mode", "draw", "--rounds", "0")]
    [InlineData("--mode", "draw", "--rounds", "-3")]
    [InlineData("--mode", "draw", "--rounds", "many")]
    [InlineData("--mode", "draw", "--players", "3", "--rounds", "5")]
    [InlineData("--mode", "draw", "--rounds", "5", "--seed", "x")]
    [InlineData("--rounds", "5")]
    [InlineData("--mode", "draw")]
    public void BadArgumentsAreRefusedWithAReasonAndNothingRuns(params string[] args)
    {
        var (code, output, error, opened) = Invoke(["simulate", .. args]);

        Assert.False(opened);
        Assert.NotEqual(0, code);
        Assert.DoesNotContain("rounds/s", output);
        Assert.NotEqual("", error.Trim());
    }
}
