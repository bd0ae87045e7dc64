/*
 * Checks when AdManager lets an interstitial through, by running quarter-second frames and reading
 * CanShow, the requests the headless ad service recorded and the refusals that reached the log.
 * Rig puts the manager on a runtime's loop, and RunTo advances that loop and Clock together. Clock
 * adds a step for each frame even at time scale 0, so it can run ahead of game time. The last test
 * uses a whole GameHost instead, because its banner requests come from opening the match screen.
 */
using Dominoes.Ads;
using Dominoes.Platform;

namespace Dominoes.Tests.Ads;

public class AdScheduleTests
{
    private const float Step = 0.25f;

    /// <summary>The scheduler alone on a runtime, with its pauses fixed or ranged, and a clock in game seconds.</summary>
    private sealed class Rig
    {
        public Rig(float min = 60f, float max = 60f, int seed = 7)
        {
            // Log and Ads already exist here, since property initialisers run before the
            // constructor body.
            Runtime = new GameRuntime(new MemoryPreferenceStore(), new GameRandom(seed), new HeadlessAppServices(Log), new HeadlessAudioService(), Ads);
            Manager = new AdManager(Runtime, new GameRandom(seed), min, max);
            Runtime.Loop.AddUpdate(Manager);
        }

        public LogLines Log { get; } = new();

        public HeadlessAdService Ads { get; } = new();

        public GameRuntime Runtime { get; }

        public AdManager Manager { get; }

        /// <summary>Seconds of real time run so far.</summary>
        public float Clock { get; private set; }

        public int Shown => Ads.Requests.Count(r => r == "interstitial");

        /// <summary>
        /// Refusals are found by the exact text of the log message, so rewording it in the manager
        /// breaks these counts.
        /// </summary>
        public int NotReady => Log.Lines.Count(l => l == "IntIsNotReady");

        public void RunTo(float seconds)
        {
            // The half step of slack absorbs rounding: RunTo(Clock + Step) runs exactly one frame,
            // and a target already reached runs none.
            while (Clock < seconds - Step / 2)
            {
                Runtime.Loop.Frame(Step);
                Clock += Step;
            }
        }
    }

    [Fact]
    public void TheServiceIsInitialisedAtCreationAndTheFirstRequestMayShowAtOnce()
    {
        var rig = new Rig();
        Assert.Equal(new[] { "init" }, rig.Ads.Requests);
        Assert.False(rig.Manager.CanShow);
        // One frame has to pass before CanShow turns true; creation alone leaves it false.
        rig.RunTo(Step);
        Assert.True(rig.Manager.CanShow);
        rig.Manager.ShowInt();
        Assert.Equal(1, rig.Shown);
        Assert.False(rig.Manager.CanShow);
    }

    [Fact]
    public void WithSixtySecondPausesTheInterstitialsOwnCycleMakesItReadyAtSeventy()
    {
        var rig = new Rig(60f, 60f);
        rig.RunTo(10f);
        rig.Manager.ShowInt();
        Assert.Equal(1, rig.Shown);

        // Only 30 of the 60 seconds have passed, so this request is refused and logged. It must
        // not restart the wait: readiness is still expected at 10 + 60 = 70.
        rig.RunTo(40f);
        rig.Manager.ShowInt();
        Assert.Equal(1, rig.Shown);
        Assert.Equal(1, rig.NotReady);

        rig.RunTo(69.5f);
        Assert.False(rig.Manager.CanShow);
        rig.RunTo(70.5f);
        Assert.True(rig.Manager.CanShow);
        rig.Manager.ShowInt();
        Assert.Equal(2, rig.Shown);

        // Each interstitial's cycle replaces the one before (the first frame's included), so the
        // next chance comes from the second interstitial's own pause, at 130, and not at 120.
        rig.RunTo(120.5f);
        Assert.False(rig.Manager.CanShow);
        // The second interstitial was shown at 70.5, so its 60 seconds end at 130.5, between the
        // two checks at 129.5 and 131.
        rig.RunTo(129.5f);
        Assert.False(rig.Manager.CanShow);
        rig.RunTo(131f);
        Assert.True(rig.Manager.CanShow);
    }

    [Fact]
    public void OfTwoRequestsInOneFrameOnlyTheFirstShows()
    {
        var rig = new Rig();
        rig.RunTo(5f);
        rig.Manager.ShowInt();
        rig.Manager.ShowInt();
        Assert.Equal(1, rig.Shown);
        Assert.Equal(1, rig.NotReady);
    }

    [Fact]
    public void TimeSpentPausedCountsForNothing()
    {
        var rig = new Rig(60f, 60f);
        rig.RunTo(10f);
        rig.Manager.ShowInt();
        rig.RunTo(30f);

        rig.Runtime.Time.TimeScale = 0f;
        rig.RunTo(1000f);
        Assert.False(rig.Manager.CanShow);
        rig.Runtime.Time.TimeScale = 1f;

        // 20 s of the 60 s pause had passed before the pause: 40 s to go.
        rig.RunTo(1039.5f);
        Assert.False(rig.Manager.CanShow);
        rig.RunTo(1040.5f);
        Assert.True(rig.Manager.CanShow);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AfterAnInterstitialTheNextIsReadyWithinTheConfiguredPause(int seed)
    {
        // Shown at second 1: the interstitial's cycle fires between 61 and 121, and the first-frame
        // cycle, having waited twice its own pause of at least 60, not before 120.
        var rig = new Rig(60f, 120f, seed);
        rig.RunTo(1f);
        rig.Manager.ShowInt();
        // Stays at -1 if the manager never gets ready, which fails the range check below.
        var readyAt = -1f;
        while (rig.Clock < 130f)
        {
            rig.RunTo(rig.Clock + Step);
            if (rig.Manager.CanShow)
            {
                readyAt = rig.Clock;
                break;
            }
        }
        // A pause can end between two frames and is only noticed at the next one, hence the extra
        // step on the upper bound.
        Assert.InRange(readyAt, 61f, 121f + Step);
    }

    [Fact]
    public void OpeningTheMatchScreenAsksForASmartBannerAtTheBottom()
    {
        var host = new GameHost(seed: 3);
        Assert.Contains("banner:Bottom:SmartBanner", host.Ads.Requests);
        // The host has already opened the match screen once, so the test counts from here. The
        // prefix match leaves "hide-banner" out.
        var before = host.Ads.Requests.Count(r => r.StartsWith("banner", StringComparison.Ordinal));
        host.Match.HidePlayGame();
        host.Match.ShowPlayGame(false);
        Assert.Equal(before + 1, host.Ads.Requests.Count(r => r.StartsWith("banner", StringComparison.Ordinal)));
        Assert.DoesNotContain("hide-banner", host.Ads.Requests);
    }
}
