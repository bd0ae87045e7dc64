namespace Dominoes.Tests.Soak;

/// <summary>
/// The readiness cycles of the interstitials over a long session: each shown interstitial starts
/// the cycle that makes the next one possible, and the cycles do not pile up.
/// </summary>
public class AdCycleTests
{
    // Frames of one second each: the pauses are counted in whole seconds.
    private static GameHost Host(float pause)
    {
        var host = new GameHost(seed: 3, options: new GameOptions { Seed = 3, MinimumToShowInt = pause, MaxmumToShowInt = pause });
        host.Runtime.Loop.MaxDeltaTime = 1f;
        return host;
    }

    [Fact]
    public void AThousandInterstitialsLeaveAsManySequencesRunningAsOne()
    {
        var host = Host(60f);
        host.Frames(1, 1f);
        host.Game.Ads.ShowInt();
        host.Frames(70, 1f);
        var afterOne = host.Runtime.Sequences.Count;

        for (var i = 0; i < 1000; i++)
        {
            Assert.True(host.Game.Ads.CanShow, $"interstitial {i}");
            host.Game.Ads.ShowInt();
            host.Frames(70, 1f);
        }

        Assert.Equal(1001, host.Ads.Requests.Count(r => r == "interstitial"));
        Assert.Equal(afterOne, host.Runtime.Sequences.Count);
    }

    [Fact]
    public void AfterAnInterstitialTheNextIsReadyAfterItsPauseAndNotBefore()
    {
        var host = Host(60f);
        host.Frames(10, 1f);
        host.Game.Ads.ShowInt();
        Assert.False(host.Game.Ads.CanShow);

        host.Frames(30, 1f);
        host.Game.Ads.ShowInt();
        Assert.Equal(1, host.Ads.Requests.Count(r => r == "interstitial"));

        host.Frames(31, 1f);
        Assert.True(host.Game.Ads.CanShow);
    }
}
