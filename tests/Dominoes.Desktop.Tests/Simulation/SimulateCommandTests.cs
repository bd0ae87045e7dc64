/*
 * Runs the command line inside the test process and judges it by exit code, output and error text.
 * Invoke builds a fresh command line for each call, with a callback in place of the windowed game
 * that only notes it was called. Runs by rounds must print exactly three lines and runs by matches
 * exactly two, while refused arguments must give a non-zero code, a reason and no result line.
 * Fixed seeds make runs repeatable, so two calls can be compared as text.
 */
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
            // The callback returns 0, so a command that fell through to the game could still look
            // like a success; this flag is what tells them apart.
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
        // Trimming the end drops the last newline, which would otherwise count as an extra line;
        // the carriage return is cut for Windows line ends.
        var lines = output.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Matches($"^{mode} players {players} seed 5: 12 rounds, ", lines[0]);
        Assert.Matches(new Regex(@"^rounds/s: \d+$"), lines[1]);
        Assert.Equal("violations: 0", lines[2]);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRounds()
    {
        // The match stays on the first line and stops at "frames/round", so the measured speed,
        // which differs from run to run, is not compared.
        static string Summary() =>
            Regex.Match(Invoke("simulate", "--mode", "draw", "--rounds", "8", "--seed", "9").Output, @"^.*frames/round").Value;

        var first = Summary();
        // A failed match yields an empty string, and two empty strings would be equal; this check
        // rules that out.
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
    [InlineData("--mode", "draw", "--rounds", "5", "--matches", "5")]
    [InlineData("--mode", "puzzle", "--matches", "5")]
    [InlineData("--mode", "draw", "--matches", "5", "--bots", "harder")]
    [InlineData("--mode", "draw", "--matches", "5", "--human", "")]
    [InlineData("--mode", "draw", "--rounds", "5", "--human", "hard")]
    [InlineData("--mode", "draw", "--matches", "0")]
    public void BadArgumentsAreRefusedWithAReasonAndNothingRuns(params string[] args)
    {
        var (code, output, error, opened) = Invoke(["simulate", .. args]);

        Assert.False(opened);
        Assert.NotEqual(0, code);
        // These two texts begin the result lines of a run by rounds and a run by matches, so
        // neither kind may have reported a result.
        Assert.DoesNotContain("rounds/s", output);
        Assert.DoesNotContain("human side: ", output);
        Assert.NotEqual("", error.Trim());
    }

    [Theory]
    [InlineData("draw", "2", "normal", "easy")]
    [InlineData("allfive", "4", "hard", "normal")]
    [InlineData("block", "2", "easy", "hard")]
    public void WholeMatchesPrintTheHumanSidesResultWithItsInterval(string mode, string players, string human, string bots)
    {
        string[] args = ["simulate", "--mode", mode, "--players", players, "--matches", "40", "--human", human, "--bots", bots, "--seed", "3"];
        var (code, output, error, opened) = Invoke(args);

        Assert.False(opened);
        Assert.Equal(0, code);
        Assert.Equal("", error);
        var lines = output.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Matches($"^{mode} players {players} seed 3: human {human} vs bots {bots}, 40 matches, ", lines[0]);
        var m = Regex.Match(lines[1], @"^human side: (\d+\.\d)% ± (\d+\.\d)% \(win \+ half a tie, 95% interval\)$");
        Assert.True(m.Success, lines[1]);
        // The pattern demands a decimal point, so the number is parsed with the invariant culture
        // whatever the machine's own is.
        var mean = double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(mean, 0, 100);
        // The same seed plays the same matches at every level.
        Assert.Equal(lines[1], Invoke(args).Output.TrimEnd().Split('\n')[1].TrimEnd('\r'));
    }
}
