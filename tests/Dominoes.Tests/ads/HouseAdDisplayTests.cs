/*
 * Drives HouseAdDisplay on top of a real match: where its banner lies, how its tips and its card
 * keep time, and which touches the card takes. Build adds the overlay to the input roots and the
 * display to the loop, so taps and frames reach both as they do in play. Timings are counted in
 * frames of 1/60 second, and setting the time scale to 0 shows that they follow real time.
 */
using Dominoes.Scene;
using Dominoes.Platform;

namespace Dominoes.Tests.Ads;

public class HouseAdDisplayTests
{
    private static (GameHost Host, HouseAdDisplay Ads) Build(int width = 720, int height = 1280)
    {
        var host = new GameHost(seed: 4);
        host.Runtime.Screen.Resize(width, height);
        var overlay = new View("Overlay");
        host.Runtime.Input.AddRoot(overlay);
        var ads = new HouseAdDisplay(host.Match.KeepObject, overlay, host.Game.Sprites, host.Runtime);
        host.Runtime.Loop.AddUpdate(ads);
        return (host, ads);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1200, 1280)]
    public void TheBannerSpansTheBottomEdgeAndTheHandStaysClearOfIt(int width, int height)
    {
        var (host, ads) = Build(width, height);
        ads.ShowBanner();
        // The hand must be dealt before its tiles can be measured; the NotEmpty check below keeps
        // the loop from passing on an empty hand.
        Assert.True(host.RunUntil(() => host.HumanToMove, 3000));
        host.Frames(1);

        var (min, max) = ads.Banner.WorldBounds();
        var screen = host.Runtime.Screen;
        var halfWidth = screen.Width / screen.PixelsPerUnit / 2f;
        // The same -640 holds for all three window sizes, so the bottom edge is fixed in world
        // units while the width varies.
        Assert.Equal(-640f, min.Y, 2);
        Assert.True(min.X <= -halfWidth + 0.5f && max.X >= halfWidth - 0.5f, $"banner {min.X}..{max.X}, window ±{halfWidth}");
        Assert.NotEmpty(host.Match.PlayerDominoes[0]);
        foreach (var tile in host.Match.PlayerDominoes[0])
        {
            var (tileMin, _) = tile.Chess.WorldBounds();
            Assert.True(tileMin.Y >= max.Y, $"a hand tile reaches down to {tileMin.Y}, the banner up to {max.Y}");
        }
    }

    [Fact]
    public void TipsChangeOnRealTimeEvenWhileTheMatchIsPaused()
    {
        var (host, ads) = Build();
        ads.ShowBanner();
        var first = ads.BannerTip;
        host.Runtime.Time.TimeScale = 0f;
        // Stops 6 frames (0.1 s) short of the change; the 12 frames that follow end 0.1 s past it.
        host.Frames((int)(HouseAdDisplay.TipSeconds * 60) - 6);
        Assert.Equal(first, ads.BannerTip);
        host.Frames(12);
        Assert.NotEqual(first, ads.BannerTip);
        Assert.Contains(ads.BannerTip, HouseAdDisplay.Tips);
    }

    [Fact]
    public void TheCardClosesItselfAfterFiveSecondsOrAtItsCloseButton()
    {
        var (host, ads) = Build();
        ads.ShowInterstitial();
        Assert.True(ads.IsInterstitialShown);
        host.Runtime.Time.TimeScale = 0f;
        host.Frames(4 * 60);
        Assert.True(ads.IsInterstitialShown);
        // 240 + 70 frames make about 5.2 s, just past the card's five.
        host.Frames(70);
        Assert.False(ads.IsInterstitialShown);

        ads.ShowInterstitial();
        host.Frames(4 * 60);
        ads.ShowInterstitial(); // a second card restarts the clock
        // Now 8 s after the first card but only 4 s after the second, so the tap closes it and not
        // the timer.
        host.Frames(4 * 60);
        Assert.True(ads.IsInterstitialShown);
        host.Tap(ads.CloseButton);
        Assert.False(ads.IsInterstitialShown);
    }

    [Fact]
    public void TheCardTakesTouchesSoNothingUnderItIsPressed()
    {
        var (host, ads) = Build();
        ads.ShowInterstitial();
        var gear = host.Match.Root.Find("SettingButton")!;
        host.Tap(gear);
        Assert.False(host.Match.Setting.ActiveSelf);
        // A touch away from the close button must not dismiss the card either.
        Assert.True(ads.IsInterstitialShown);
    }

    [Fact]
    public void TheBannerLeavesWithTheMatchScreen()
    {
        var (host, ads) = Build();
        ads.ShowBanner();
        host.Match.HidePlayGame();
        host.Frames(2);
        var (min, _) = ads.Banner.WorldBounds();
        // Leaving shows in the banner's position, far above the window, and not in an active flag.
        Assert.True(min.Y > 5000f, $"banner still at {min.Y}");
    }

    /// <summary>
    /// With width 9, "one two" (7) fits, but "three four" (10) does not and breaks. A word longer
    /// than the width stays whole on its own line.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("short", 30, "short")]
    [InlineData("averyveryverylongword fits", 10, "averyveryverylongword\nfits")]
    [InlineData("", 10, "")]
    public void CardTipsBreakAtSpaces(string text, int width, string expected) =>
        Assert.Equal(expected, HouseAdDisplay.Wrap(text, width));
}
