using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Ads;

/// <summary>
/// When advertisements are asked for: a banner with every match screen, and interstitials between
/// games, limited by <see cref="CanShow"/>, which readiness cycles set again after random pauses.
/// All pauses run on game time.
/// </summary>
public sealed class AdManager : IFrameUpdate
{
    [ThreadStatic]
    private static AdManager? _instance;

    /// <summary>Names of the readiness sequence and of the scheduled call that starts it.</summary>
    public const string SeqSetInt = "SetInt";
    public const string SeqStartInt = "StartInt";

    private readonly GameRuntime _rt;
    private readonly GameRandom _random;
    private bool _started;

    /// <param name="random">
    /// The pauses draw from their own stream, so that when an advertisement happens to be asked
    /// for never changes the deals and the bots' draws.
    /// </param>
    public AdManager(GameRuntime runtime, GameRandom random, float minimumToShowInt, float maxmumToShowInt)
    {
        _rt = runtime;
        _random = random;
        MinimumToShowInt = minimumToShowInt;
        MaxmumToShowInt = maxmumToShowInt;
        _instance ??= this;
        runtime.Ads.Initialize();
    }

    public static AdManager? instance => _instance;

    /// <summary>Shortest pause, seconds.</summary>
    public float MinimumToShowInt { get; }

    /// <summary>Longest pause, seconds.</summary>
    public float MaxmumToShowInt { get; }

    public bool CanShow { get; private set; }

    /// <summary>The first frame starts the readiness cycle.</summary>
    public void Update()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        StartInt();
    }

    public void ShowBanner() => _rt.Ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);

    public void HideBanner() => _rt.Ads.HideBanner();

    /// <summary>Shows an interstitial when ready; otherwise logs "IntIsNotReady". Never waits.</summary>
    public void ShowInt()
    {
        if (!CanShow)
        {
            _rt.App.Log.LogInformation("IntIsNotReady");
            return;
        }
        _rt.Ads.ShowInterstitial();
        var u = Pause();
        CanShow = false;
        // The cycle this interstitial starts replaces the ones running: were they kept, every
        // interstitial would add one more for the rest of the run, and a long session would
        // carry thousands of them.
        _rt.Sequences.Stop(this, SeqSetInt);
        _rt.Sequences.Stop(this, SeqStartInt);
        _rt.Sequences.Schedule(this, SeqStartInt, u, StartInt);
    }

    public void StartInt() => _rt.Sequences.Start(this, SeqSetInt, SetInt());

    private IEnumerator<Wait> SetInt()
    {
        var t = Pause();
        CanShow = true;
        yield return Wait.Seconds(t);
        _rt.Sequences.Schedule(this, SeqStartInt, t, StartInt);
    }

    private float Pause() => _random.Range(MinimumToShowInt, MaxmumToShowInt);
}
