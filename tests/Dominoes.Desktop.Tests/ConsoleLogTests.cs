/*
 * Writes through a ConsoleLog into a StringWriter and compares the exact text: a header with
 * level, category and event id, then the message indented by six spaces. Colours are switched off
 * wherever plain text is compared, so that no escape codes get in.
 */
using Dominoes.Desktop.StartUp;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Tests;

public class ConsoleLogTests
{
    private static readonly string N = Environment.NewLine;

    [Theory]
    [InlineData(LogLevel.Trace, "trce")]
    [InlineData(LogLevel.Debug, "dbug")]
    [InlineData(LogLevel.Information, "info")]
    [InlineData(LogLevel.Warning, "warn")]
    [InlineData(LogLevel.Error, "fail")]
    [InlineData(LogLevel.Critical, "crit")]
    public void ALineIsTheLevelAndCategoryThenTheIndentedMessage(LogLevel level, string name)
    {
        var text = new StringWriter();
        var log = new ConsoleLog("Dominoes", LogLevel.Trace, text, colours: false);

        // The placeholders are filled by position, not by name: W takes 540, H 960 and Scale 1.5.
        // No event id is given, hence the [0] in the header.
        log.Log(level, "Window {W}x{H} at scale {Scale}", 540, 960, 1.5f);

        Assert.Equal($"{name}: Dominoes[0]{N}      Window 540x960 at scale 1.5{N}", text.ToString());
    }

    [Fact]
    public void EveryLineOfAMessageAndItsExceptionIsIndented()
    {
        var text = new StringWriter();
        var log = new ConsoleLog("Dominoes", LogLevel.Information, text, colours: false);
        // The exception is really thrown and caught, because one that was only constructed has no
        // stack trace, and the check of lines[4] looks for this method's name there.
        Exception error;
        try
        {
            throw new InvalidOperationException("the store is gone");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        // {N} is a placeholder of the log template here, not string interpolation; the argument N
        // puts the line break into the message.
        log.LogCritical(new EventId(7), error, "The game stopped{N}on an error", N);

        var lines = text.ToString().Split(N);
        Assert.Equal("crit: Dominoes[7]", lines[0]);
        Assert.Equal("      The game stopped", lines[1]);
        Assert.Equal("      on an error", lines[2]);
        Assert.Equal("      System.InvalidOperationException: the store is gone", lines[3]);
        Assert.Contains(nameof(EveryLineOfAMessageAndItsExceptionIsIndented), lines[4]);
        // The range leaves out the header and the last entry, which is empty because the text ends
        // with a line break.
        Assert.All(lines[1..^1], l => Assert.StartsWith("      ", l));
        Assert.Equal("", lines[^1]);
    }

    [Fact]
    public void LevelsBelowTheMinimumAreNeitherWrittenNorEnabled()
    {
        var text = new StringWriter();
        var log = new ConsoleLog("Dominoes", LogLevel.Warning, text, colours: false);

        log.LogInformation("hidden");
        log.LogDebug("hidden");
        log.LogWarning("shown");

        Assert.Equal($"warn: Dominoes[0]{N}      shown{N}", text.ToString());
        Assert.False(log.IsEnabled(LogLevel.Information));
        Assert.True(log.IsEnabled(LogLevel.Error));
        // None ranks above Critical, so as a minimum it shuts out even the highest level.
        Assert.False(new ConsoleLog("Dominoes", LogLevel.None, text).IsEnabled(LogLevel.Critical));
    }

    [Fact]
    public void ColoursWrapOnlyTheLevelsName()
    {
        var text = new StringWriter();
        var log = new ConsoleLog("Dominoes", LogLevel.Information, text, colours: true);

        log.LogInformation("Ads: initialised");

        // The codes before the name set a black background and green text; those after it restore
        // colour, intensity and background, so the colon and the message stay plain.
        Assert.Equal($"\x1B[40m\x1B[32minfo\x1B[39m\x1B[22m\x1B[49m: Dominoes[0]{N}      Ads: initialised{N}", text.ToString());
    }
}
