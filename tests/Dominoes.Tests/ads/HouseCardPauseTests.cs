/*
 * Checks how HouseAdDisplay takes hold of the runtime's time scale and gives it back, and how the
 * mode played limits its tips. Build starts a two-player match in the given mode and hands the
 * display a way to read that mode. Table turns the match state into one string, so comparing two
 * strings tells whether anything moved.
 */
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Scene;

namespace Dominoes.Tests.Ads;

/// <summary>The house card holds the match still behind it; the strip shows only the tips of the mode played.</summary>
public class HouseCardPauseTests
{
    private static (GameHost Host, HouseAdDisplay Ads) Build(int mode)
    {
        var host = new GameHost(seed: 6, options: new GameOptions { Seed = 6, StartMode = mode, StartPlayers = 2 });
        var overlay = new View("Overlay");
        host.Runtime.Input.AddRoot(overlay);
        // Mode is a delegate, so the display reads the match's type when it asks and not once at
        // construction.
        var ads = new HouseAdDisplay(host.Match.KeepObject, overlay, host.Game.Sprites, host.Runtime) { Mode = () => host.Match.Type };
        host.Runtime.Loop.AddUpdate(ads);
        return (host, ads);
    }

    // What moves on the table: the tiles' places, the hands, the turn and the boneyard.
    private static string Table(PlayGameController m) =>
        string.Join(";", m.AllDominos.Select(t => t.View.WorldPosition.ToString())) + "|" + m.CurrentTurn + "|" + m.FirstPlayer
        + "|" + m.RemainDominoes.Count + "|" + string.Join(",", m.PlayerDominoes.Select(h => h.Count));

    [Fact]
    public void WhileTheCardIsUpNothingMovesOrPlaysAndTapsBehindItDoNothing()
    {
        var (host, ads) = Build(GameType.Draw);
        // Somewhere in the bots' play: a bot is thinking or its tile flies.
        Assert.True(host.RunUntil(() => host.Match.CurrentTurn >= 1 && host.Match.FirstPlayer == 1, 3000));
        ads.ShowInterstitial();
        var before = Table(host.Match);
        for (var i = 0; i < 200; i++)
        {
            // Each tap below runs a frame of its own, so the loop lasts longer than these 200
            // frames.
            host.Frames(1);
            if (i % 20 == 0)
            {
                foreach (var t in host.Match.PlayerDominoes[0])
                {
                    host.Tap(t.View);
                }
            }
        }
        // Should the card have timed out during the loop, the time scale must be back at 1.
        Assert.True(ads.IsInterstitialShown || host.Runtime.Time.TimeScale == 1f);
        Assert.Equal(before, Table(host.Match));

        ads.CloseInterstitial();
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // Shows that the match really resumes within 600 frames (10 s); a table stuck for another
        // reason would pass the check above.
        Assert.True(host.RunUntil(() => Table(host.Match) != before, 600), $"turn {host.Match.CurrentTurn} player {host.Match.FirstPlayer} human {host.HumanToMove} over {host.RoundOver} scale {host.Runtime.Time.TimeScale}");
    }

    [Fact]
    public void APauseThatWasOnBeforeTheCardIsStillOnAfterIt()
    {
        var (host, ads) = Build(GameType.Draw);
        host.Frames(5);
        host.Runtime.Time.TimeScale = 0f;
        ads.ShowInterstitial();
        host.Frames(10);
        ads.CloseInterstitial();
        // Closing restores the scale found when the card opened, here 0, and does not simply set
        // it to 1.
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        // Closing by itself gives the time back too.
        host.Runtime.Time.TimeScale = 1f;
        ads.ShowInterstitial();
        // Ten frames past the card's own limit, so it closes without a call to CloseInterstitial.
        host.Frames((int)(HouseAdDisplay.InterstitialSeconds * 60) + 10);
        Assert.False(ads.IsInterstitialShown);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(GameType.Draw)]
    [InlineData(GameType.AllFive)]
    [InlineData(GameType.Block)]
    [InlineData(GameType.Puzzle)]
    public void TheStripShowsOnlyTipsOfTheModePlayed(int mode)
    {
        var (host, ads) = Build(mode);
        ads.ShowBanner();
        var seen = new HashSet<string>();
        // Each turn lasts two frames longer than a tip, and there are two more turns than tips, so
        // the strip has time to go round all that fit.
        for (var i = 0; i < HouseAdDisplay.Tips.Count + 2; i++)
        {
            seen.Add(ads.BannerTip);
            host.Frames((int)(HouseAdDisplay.TipSeconds * 60) + 2);
        }
        var fitting = Enumerable.Range(0, HouseAdDisplay.Tips.Count).Where(k => HouseAdDisplay.TipFits(k, mode)).Select(k => HouseAdDisplay.Tips[k]).ToHashSet();
        // The first argument is the allowed set: each tip seen must be in it, though not all of it
        // need be seen.
        Assert.Subset(fitting, seen);
        Assert.True(seen.Count >= 2, $"only {string.Join(" / ", seen)}");
        // Equality tests both directions: Block must show a "you pass" tip and the other modes
        // must not. The next line does the same for the "All Fives" tips, which belong to Puzzle
        // and AllFive.
        Assert.Equal(mode == GameType.Block, seen.Any(t => t.Contains("you pass", StringComparison.Ordinal)));
        Assert.Equal(mode == GameType.Puzzle || mode == GameType.AllFive, seen.Any(t => t.StartsWith("All Fives", StringComparison.Ordinal)));
    }
}
