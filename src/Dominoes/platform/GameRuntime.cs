namespace Dominoes.Platform;

/// <summary>Everything the game reaches the engine through, passed to every controller.</summary>
public sealed class GameRuntime
{
    public GameRuntime(
        PreferenceStore store,
        GameRandom random,
        AppServices app,
        AudioService audio,
        AdService ads,
        ScreenInfo? screen = null)
    {
        Screen = screen ?? new ScreenInfo();
        Layout = new ScreenLayout(Screen);
        Time = new GameTime();
        Sequences = new SequenceRunner(Time);
        Tweens = new TweenService(Time);
        Input = new InputSystem(Screen);
        Store = store;
        Random = random;
        App = app;
        // In the background the game's clock stands still (the window may keep drawing).
        app.Paused += paused => Time.Held = paused;
        Audio = audio;
        Ads = ads;
        Loop = new GameLoop(Time, Input, Sequences, Tweens, store);
    }

    public ScreenInfo Screen { get; }

    /// <summary>Lays the screens out for the window's shape.</summary>
    public ScreenLayout Layout { get; }

    public GameTime Time { get; }

    public SequenceRunner Sequences { get; }

    public TweenService Tweens { get; }

    public InputSystem Input { get; }

    public PreferenceStore Store { get; }

    public GameRandom Random { get; }

    public AppServices App { get; }

    public AudioService Audio { get; }

    public AdService Ads { get; }

    public GameLoop Loop { get; }
}
