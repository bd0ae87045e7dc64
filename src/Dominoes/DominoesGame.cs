using System.Numerics;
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
    /// <summary>The name of the main scene the splash hands over to.</summary>
    public const string MainScene = "Gameplay";

    /// <summary>Seconds the splash stays before the main scene is loaded.</summary>
    public const float SplashSeconds = 1f;

    private const string SeqSplash = "Splash";

    private bool _mainSceneLoaded;

    public DominoesGame(GameRuntime runtime, GameOptions? options = null)
    {
        Runtime = runtime;
        Options = options ?? new GameOptions();
        Sprites = new SpriteBook();
        Canvas = new View("Canvas");
        runtime.Input.AddRoot(Canvas);

        Scene = new SceneManagers(runtime);
        BackKey = new BackKeyRouter(runtime.Input);
        Sound = new SoundManager(runtime.Store, runtime.Audio);
        Scene.Sound = Sound;
        Ads = new AdManager(runtime, new GameRandom(Options.Seed is { } s ? s + 1 : null), Options.MinimumToShowInt, Options.MaxmumToShowInt);
        var step = Options.BetweenSteps ?? (() => { });
        step();

        // Later children draw on top: the screens, then the match, then the prompts over everything.
        Loading = new LoadingSceneBuilder(Sprites).Build(Canvas, runtime);
        Home = new HomeSceneBuilder(Sprites).Build(Canvas, runtime);
        step();
        Mode = new ModeSceneBuilder(Sprites).Build(Canvas, runtime, Sound);
        Level = new LevelSceneBuilder(Sprites).Build(Canvas, runtime);
        step();
        Rules = new RulesSceneBuilder(Sprites).Build(Canvas, runtime);
        step();
        Match = new MatchSceneBuilder(Sprites).Build(Canvas, runtime);
        step();
        Rate = new RateDialogBuilder(Sprites).Build(Canvas, runtime);
        Splash = new SplashSceneBuilder(Sprites).Build(Canvas, runtime.Layout);
        Splash.SetActive(false);

        Match.Scene = Scene;
        Match.Sound = Sound;
        Match.Ads = Ads;
        Match.Mode = Mode;
        Wire();

        // Every view exists now: the loop learns the layouts it arranges.
        runtime.Loop.AddRoot(Canvas);
        runtime.Loop.AddUpdate(Ads);
        runtime.Loop.AddUpdate(Match);
        // The back key acts after the match's own frame work, as it did when the screens polled it.
        runtime.Loop.AddUpdate(BackKey);
        runtime.Loop.AddFixedUpdate(Scene);
        runtime.App.Paused += Match.OnApplicationPause;
        runtime.Input.Focus.AddPolicy(new MatchFocusPolicy(Match));
        runtime.App.SceneRequested += OnSceneRequested;
        runtime.Screen.Resized += Scene.OnScreenResized;
    }

    public GameRuntime Runtime { get; }

    public GameOptions Options { get; }

    public SpriteBook Sprites { get; }

    /// <summary>The root of every view the game shows.</summary>
    public View Canvas { get; }

    /// <summary>The start scene's picture, shown until the main scene is loaded.</summary>
    public View Splash { get; }

    public SceneManagers Scene { get; }

    /// <summary>The one owner of the back key: every screen and dialog it acts on, topmost first.</summary>
    public BackKeyRouter BackKey { get; }

    public SoundManager Sound { get; }

    public AdManager Ads { get; }

    public LoadingController Loading { get; }

    public HomeController Home { get; }

    public ModeController Mode { get; }

    public LevelController Level { get; }

    public RulesController Rules { get; }

    public PlayGameController Match { get; }

    public RateGameController Rate { get; }

    /// <summary>
    /// The start scene: the splash for a second, then the main scene is loaded, which starts the
    /// flow through the loading screen to home.
    /// </summary>
    public void Start()
    {
        Splash.SetActive(true);
        Runtime.Sequences.Schedule(this, SeqSplash, SplashSeconds, () => Runtime.App.LoadScene(MainScene));
    }

    /// <summary>
    /// Opens a match at once with the mode and player count of <see cref="Options"/>, skipping the
    /// splash and the menus (for tests and the simulator).
    /// </summary>
    public void StartMatch()
    {
        OpenMainScene(startFlow: false);
        if (Options.StartLevel is { } level)
        {
            Scene.SelectLevel(level);
        }
        Scene.TypePlay = Options.StartMode;
        Scene.MaxPlayer = Options.StartPlayers;
        Match.TypeGame = Options.StartMode;
        Match.ShowPlayGame(true);
    }

    private void OnSceneRequested(string name)
    {
        if (name == MainScene)
        {
            OpenMainScene(startFlow: true);
        }
    }

    /// <summary>
    /// The main scene's start-up, once per run however it is reached: the progress and rate keys,
    /// the music, then the flow through loading to home, or (without the flow) every screen hidden
    /// for a caller that opens one itself.
    /// </summary>
    public void OpenMainScene(bool startFlow = true)
    {
        Runtime.Sequences.Stop(this, SeqSplash);
        Splash.SetActive(false);
        if (_mainSceneLoaded)
        {
            return;
        }
        _mainSceneLoaded = true;
        Scene.Initialise();
        Sound.BgMusic.Volume = 0f;
        Sound.BgMusic.Play();
        if (startFlow)
        {
            Scene.StartFlow();
        }
        else
        {
            Scene.HideAllScreens();
        }
    }

    private void Wire()
    {
        Scene.LoadingController = Loading;
        Scene.HomeController = Home;
        Scene.ModeController = Mode;
        Scene.LevelController = Level;
        Scene.RulesController = Rules;
        Scene.PlayGameController = Match;
        Scene.Rate = Rate;

        Loading.Scene = Scene;
        Home.Scene = Scene;
        Home.Sound = Sound;
        Mode.Scene = Scene;
        Mode.PlayGame = Match;
        Level.Scene = Scene;
        Level.Sound = Sound;
        Level.PlayGame = Match;
        Rules.Scene = Scene;
        Rules.Sound = Sound;

        // Topmost first: the rate prompt lies over every screen. One screen shows at a time.
        Rate.AddBackKeys(BackKey);
        Match.AddBackKeys(BackKey);
        Mode.AddBackKeys(BackKey);
        Home.AddBackKeys(BackKey);
        Level.AddBackKeys(BackKey);
        Rules.AddBackKeys(BackKey);
    }
}
