using Dominoes.Ads;
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Scene;
using Dominoes.Screens;
using Dominoes.Settings;

namespace Dominoes;

/// <summary>
/// The whole game built on a runtime: the scene (every screen's views), the application-wide
/// objects and the screen controllers, registered with the frame loop and the input layer.
/// </summary>
public sealed class DominoesGame
{
    public DominoesGame(GameRuntime runtime, GameOptions? options = null)
    {
        Runtime = runtime;
        Options = options ?? new GameOptions();
        Sprites = new SpriteBook();
        Canvas = new View("Canvas");
        runtime.Input.AddRoot(Canvas);

        Scene = new SceneManagers(runtime);
        Sound = new SoundManager(runtime.Store, runtime.Audio);
        Ads = new AdManager(runtime, new GameRandom(Options.Seed is { } s ? s + 1 : null), Options.MinimumToShowInt, Options.MaxmumToShowInt);
        Mode = new ModeController(runtime.Store, Sprites);

        Match = new MatchSceneBuilder(Sprites).Build(Canvas, runtime);
        Match.Scene = Scene;
        Match.Sound = Sound;
        Match.Ads = Ads;
        Match.Mode = Mode;

        // Every view exists now: the loop learns the layouts it arranges.
        runtime.Loop.AddRoot(Canvas);
        runtime.Loop.AddUpdate(Ads);
        runtime.Loop.AddUpdate(Match);
        runtime.Loop.AddFixedUpdate(Scene);
        runtime.App.Paused += Match.OnApplicationPause;
        runtime.Screen.Resized += OnResized;
    }

    public GameRuntime Runtime { get; }

    public GameOptions Options { get; }

    public SpriteBook Sprites { get; }

    /// <summary>The root of every view the game shows.</summary>
    public View Canvas { get; }

    public SceneManagers Scene { get; }

    public SoundManager Sound { get; }

    public AdManager Ads { get; }

    public ModeController Mode { get; }

    public PlayGameController Match { get; }

    /// <summary>Opens the first screen.</summary>
    public void Start()
    {
        Sound.BgMusic.Volume = 0f;
        Sound.BgMusic.Play();
        Scene.TypePlay = Options.StartMode;
        Scene.MaxPlayer = Options.StartPlayers;
        Match.TypeGame = Options.StartMode;
        Match.ShowPlayGame(true);
    }

    private void OnResized()
    {
        Scene.Ratio = SceneManagers.ComputeRatio(Runtime.Screen.Width, Runtime.Screen.Height);
        if (Match.IsShowScreen)
        {
            Match.Root.LocalScale = new System.Numerics.Vector3(Scene.Ratio, 1, 1);
            Match.KeepObject.LocalScale = new System.Numerics.Vector3(1f / Scene.Ratio, 1, 1);
        }
    }
}
