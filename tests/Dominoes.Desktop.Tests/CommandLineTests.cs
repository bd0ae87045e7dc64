/*
 * Feeds argument lists to the real command line and checks what comes out: the exit code, the
 * error text and the options handed to the start callback. Everything goes through Invoke, whose
 * callback only records the options, so null options mean the game would not have started. The
 * last theory stands apart and checks how a window size is fitted to a screen.
 */
using System.CommandLine;
using Dominoes.Desktop.Window;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Tests;

/// <summary>The game's options are read one way: each refusal names the option and what it takes, and the game does not start.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Parses and runs one command line. The callback returns 0, so another code comes from a
    /// refusal. Error text is captured for the caller, while normal output goes to a writer nobody
    /// reads.
    /// </summary>
    private static (int Code, string Error, DesktopOptions? Options) Invoke(params string[] args)
    {
        DesktopOptions? options = null;
        var line = new DesktopCommandLine(o =>
        {
            options = o;
            return 0;
        });
        var error = new StringWriter();
        var code = line.Root.Parse(args).Invoke(new InvocationConfiguration { Output = new StringWriter(), Error = error });
        return (code, error.ToString(), options);
    }

    /// <summary>
    /// Most numbers sit just outside a bound: 2147483648 is one more than an int holds, 3601
    /// follows 3600, 99 precedes 100. NaN is a case of its own, since it compares false with both
    /// bounds and would slip through a test for "too small or too large". "1,5" pins the point as
    /// the decimal sign.
    /// </summary>
    [Theory]
    [InlineData("--seed", "x", "--seed takes a whole number from 0 to 2147483647 (got 'x').")]
    [InlineData("--seed", "-5", "--seed takes a whole number from 0 to 2147483647 (got '-5').")]
    [InlineData("--seed", "2147483648", "--seed takes a whole number from 0 to 2147483647 (got '2147483648').")]
    [InlineData("--frames", "0", "--frames takes a whole number from 1 to 2147483647 (got '0').")]
    [InlineData("--empty-frames", "3601", "--empty-frames takes a whole number from 1 to 3600 (got '3601').")]
    [InlineData("--window", "16384x16384", "--window takes WxH with each side 100 to 7680 points, for example 540x960 (got '16384x16384').")]
    [InlineData("--window", "99x960", "--window takes WxH with each side 100 to 7680 points, for example 540x960 (got '99x960').")]
    [InlineData("--scale", "0", "--scale takes a number from 1 to 4, for example 2 or 1.5 (got '0').")]
    [InlineData("--scale", "0.99", "--scale takes a number from 1 to 4, for example 2 or 1.5 (got '0.99').")]
    [InlineData("--scale", "4.01", "--scale takes a number from 1 to 4, for example 2 or 1.5 (got '4.01').")]
    [InlineData("--scale", "1,5", "--scale takes a number from 1 to 4, for example 2 or 1.5 (got '1,5').")]
    [InlineData("--scale", "-2", "--scale takes a number from 1 to 4, for example 2 or 1.5 (got '-2').")]
    [InlineData("--scale", "NaN", "--scale takes a number from 1 to 4, for example 2 or 1.5 (got 'NaN').")]
    [InlineData("--scale", "2x", "--scale takes a number from 1 to 4, for example 2 or 1.5 (got '2x').")]
    public void AValueOutOfRangeIsRefusedInWordsAndTheGameDoesNotStart(string option, string value, string message)
    {
        var (code, error, options) = Invoke(option, value);

        Assert.NotEqual(0, code);
        Assert.Null(options);
        // Only the first line is compared, so further text after the message does not matter; Trim
        // also removes the carriage return left by splitting at the line feed.
        Assert.Equal(message, error.Split('\n')[0].Trim());
    }

    [Fact]
    public void TheGameAndTheSimulatorRefuseASeedInTheSameWords()
    {
        var game = Invoke("--seed", "-1").Error.Split('\n')[0].Trim();
        // The simulator gets a mode and a round count as well, leaving the seed as the value to
        // refuse.
        var simulate = Invoke("simulate", "--mode", "draw", "--rounds", "1", "--seed", "-1").Error.Split('\n')[0].Trim();

        Assert.Equal(game, simulate);
    }

    /// <summary>
    /// The values just inside the limits: together with the refusals above they fix each tested
    /// bound to the exact number.
    /// </summary>
    [Theory]
    [InlineData("--seed", "0")]
    [InlineData("--seed", "2147483647")]
    [InlineData("--empty-frames", "3600")]
    [InlineData("--window", "7680x4320")]
    public void TheEndsOfEachRangeAreTaken(string option, string value)
    {
        var (code, error, options) = Invoke(option, value);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.NotNull(options);
    }

    [Theory]
    [InlineData("1", 1f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("2", 2f)]
    [InlineData("4", 4f)]
    [InlineData("4.0", 4f)]
    public void TheScaleIsReadAsANumberOfPixelsPerPoint(string value, float scale)
    {
        var (code, error, options) = Invoke("--scale", value);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(scale, options!.Scale);
    }

    /// <summary>
    /// The whole line is one string split at spaces. For the empty line, RemoveEmptyEntries gives
    /// no arguments at all, where a plain split would give one empty argument.
    /// </summary>
    [Theory]
    [InlineData("", false, false, LogLevel.Information)]
    [InlineData("--no-ads", true, false, LogLevel.Information)]
    [InlineData("--open-match --log-level debug", false, true, LogLevel.Debug)]
    [InlineData("--log-level none --open-match --no-ads", true, true, LogLevel.None)]
    public void FlagsAreOnWhenGivenAndTheLogLevelHasItsDefault(string line, bool noAds, bool openMatch, LogLevel level)
    {
        var (code, error, options) = Invoke(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal((noAds, openMatch, level), (options!.NoAds, options.OpenMatch, options.LogLevel));
    }

    [Fact]
    public void EveryValueGivenIsReadAndAFlagTakesNone()
    {
        var (_, _, options) = Invoke("--seed", "12", "--window", "720x1280", "--frames", "5", "--empty-frames", "9", "--scene", "pause");

        // The whole options value is compared, so an option that was not given must still have its
        // default.
        Assert.Equal(new DesktopOptions(Seed: 12, Window: new WindowSize(720, 1280), Frames: 5) { EmptyFrames = 9, Scene = "pause" }, options);
        // A flag is on by its presence alone; the word after it is a stray argument, and the line
        // is refused.
        var (code, _, refused) = Invoke("--no-ads", "true");
        Assert.NotEqual(0, code);
        Assert.Null(refused);
    }

    [Fact]
    public void WithoutTheScaleOptionTheDesktopsScaleIsUsed()
    {
        // Null, not 1, stands for "not given", which lets the caller tell a missing option from an
        // explicit scale of 1.
        Assert.Null(Invoke().Options!.Scale);
    }

    /// <summary>
    /// The smaller ratio wins: 4000x6000 on 1280x1024 has 0.32 and 0.1707, so the width becomes
    /// 682.67, cut to 682, and the height 1024. A window that already fits is not enlarged, and a
    /// screen of 0x0 leaves the size as it is.
    /// </summary>
    [Theory]
    [InlineData(4000, 6000, 1280, 1024, 682, 1024)]
    [InlineData(7680, 4320, 1280, 1024, 1280, 720)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void AWindowLargerThanItsScreenIsFittedKeepingItsShape(int w, int h, int screenW, int screenH, int fitW, int fitH)
    {
        Assert.Equal(new WindowSize(fitW, fitH), new WindowSize(w, h).FitInside(screenW, screenH));
    }
}
