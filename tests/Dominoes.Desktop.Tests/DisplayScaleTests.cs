/*
 * Pins how DisplayScale picks a scale and names its source, reads a DPI out of resource text and
 * turns a size in points into pixels. Each theory feeds a table of inputs straight to
 * DisplayScale, so no window and no real environment variable is involved.
 */
using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>Which display scale the game takes, and what it makes of the desktop's report.</summary>
public sealed class DisplayScaleTests
{
    /// <summary>
    /// Out-of-range values are treated by source: a desktop report of 6 is bounded to 4, but an
    /// environment value of "9" is dropped with a warning and the choice falls through to the
    /// desktop, here absent, giving 1. An empty environment value counts as unset and does not
    /// warn.
    /// </summary>
    public static TheoryData<float?, string?, float?, float, string, bool> Choices => new()
    {
        // asked, environment, desktop -> scale, source, warned
        { null, null, null, 1f, "the desktop", false },
        { null, null, 2f, 2f, "the desktop", false },
        { null, null, 1.5f, 1.5f, "the desktop", false },
        { null, null, 6f, 4f, "the desktop", false },
        { null, null, 0.5f, 1f, "the desktop", false },
        { null, null, float.NaN, 1f, "the desktop", false },
        { null, null, float.PositiveInfinity, 1f, "the desktop", false },
        { null, "1.5", 2f, 1.5f, "DOMINOES_SCALE", false },
        { null, " 3 ", null, 3f, "DOMINOES_SCALE", false },
        { null, "", 2f, 2f, "the desktop", false },
        { null, "big", 2f, 2f, "the desktop", true },
        { null, "9", null, 1f, "the desktop", true },
        { 1f, "3", 2f, 1f, "--scale", false },
        { 2.5f, null, 1f, 2.5f, "--scale", false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheOptionWinsThenTheEnvironmentThenTheDesktopBoundedToOneToFour(
        float? asked, string? environment, float? desktop, float scale, string source, bool warned)
    {
        var chosen = DisplayScale.Choose(asked, environment, desktop, out var warning);

        Assert.Equal(new DisplayScale(scale, source), chosen);
        Assert.Equal(warned, warning != null);
        if (warned)
        {
            // The whole message is compared, with the raw environment text quoted in it, so
            // rewording it means changing this line too.
            Assert.Equal($"DOMINOES_SCALE takes a number from 1 to 4, for example 2 or 1.5 (got '{environment}'). It is ignored.", warning);
        }
    }

    /// <summary>
    /// The name must match whole, so "Xft.dpiX" gives null, as do zero and text that is no number.
    /// </summary>
    [Theory]
    [InlineData("Xft.dpi:\t192\n", 192f)]
    [InlineData("Xft.antialias:\t1\nXft.dpi:\t144\nXft.hinting:\t1\n", 144f)]
    [InlineData("Xft.dpi: 120.5", 120.5f)]
    [InlineData("  Xft.dpi :  96  \n", 96f)]
    [InlineData("Xft.dpi:\t0\n", null)]
    [InlineData("Xft.dpi:\tlarge\n", null)]
    [InlineData("Xft.dpiX:\t192\nXcursor.size:\t48\n", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void TheDesktopsDpiIsReadFromItsXftLine(string? resources, float? dpi)
    {
        Assert.Equal(dpi, DisplayScale.XftDpi(resources));
    }

    [Theory]
    [InlineData(1f, 540, 960, 540, 960)]
    [InlineData(2f, 540, 960, 1080, 1920)]
    [InlineData(1.5f, 540, 960, 810, 1440)]
    [InlineData(1.25f, 1280, 721, 1600, 901)]
    public void PointsBecomeWholePixels(float scale, int w, int h, int pw, int ph)
    {
        // At 1.25, 721 points make 901.25 pixels, which must come out as 901.
        Assert.Equal(new WindowSize(pw, ph), new DisplayScale(scale, "test").Pixels(new WindowSize(w, h)));
    }
}
