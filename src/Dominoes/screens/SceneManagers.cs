using System.Numerics;
using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>
/// The application-wide object: the screens, the chosen mode and player count, the window's ratio,
/// the rate timer and the puzzle level progress.
/// </summary>
public sealed partial class SceneManagers : IFixedUpdate, IMatchHost
{
    [ThreadStatic]
    private static SceneManagers? _instance;

    private readonly GameRuntime _rt;

    public SceneManagers(GameRuntime runtime)
    {
        _rt = runtime;
        _instance = this;
        Progress = new LevelProgress(runtime.Store);
        ApplyScreenSize();
    }

    public static SceneManagers? instance => _instance;

    public GameRuntime Runtime => _rt;

    // ---- the screens (wired by the game) ----
    public LoadingController LoadingController = null!;
    public HomeController HomeController = null!;
    public LevelController LevelController = null!;
    public PlayGameController PlayGameController = null!;
    public ModeController ModeController = null!;
    public RulesController RulesController = null!;
    public RateGameController Rate = null!;
    public SoundManager Sound = null!;

    /// <summary>The mode chosen on the mode screen.</summary>
    public int TypePlay { get; set; }

    /// <summary>The player count chosen on the mode screen: 2 or 4.</summary>
    public int MaxPlayer { get; set; } = 2;

    /// <summary>The window's width over that of a 9:16 window of its height: 1 at 9:16, above 1 on wider windows. Screens are laid out for it, never stretched by it.</summary>
    public float Ratio { get; private set; } = 1f;

    /// <summary>The canvas reference resolution in pixels: (W, (W div 9) × 16).</summary>
    public Vector2 ReferenceResolution;

    /// <summary>Seconds counted towards the next rate prompt.</summary>
    public float TimeShowRate;

    /// <summary>Raised when the rate prompt is shown.</summary>
    public event Action? RateRequested;

    public static float ComputeRatio(int width, int height) =>
        height <= 0 ? 1f : width / (height / 1280f * 720f);

    /// <summary>The canvas reference resolution for a window width in pixels.</summary>
    public static Vector2 ComputeReferenceResolution(int width) => new(width, width / 9 * 16);

    /// <summary>Recomputes the ratio and the reference resolution from the window.</summary>
    public void ApplyScreenSize()
    {
        Ratio = ComputeRatio(_rt.Screen.Width, _rt.Screen.Height);
        ReferenceResolution = ComputeReferenceResolution(_rt.Screen.Width);
    }

    /// <summary>
    /// Start-up of the main scene: the ratio, the rate keys (created once, kept afterwards) and
    /// the level progress.
    /// </summary>
    public void Initialise()
    {
        ApplyScreenSize();
        TimeShowRate = 0f;
        var store = _rt.Store;
        if (!store.HasKey(PreferenceKeys.RateData))
        {
            store.SetInt(PreferenceKeys.RateData, 0);
            store.SetInt(PreferenceKeys.LevelRating, 0);
        }
        Progress.Load();
    }

    /// <summary>Once every screen exists: the loading screen towards home, every other screen hidden, the music volume from the sound switch.</summary>
    public void StartFlow()
    {
        LoadingController.ShowLoading(SwitchScene.Home, false);
        HideAllScreens();
        Sound.SetMusic(IsSoundSwitchOn(_rt.Store) ? 100f : 0f);
    }

    /// <summary>Hides the five screens besides the loading screen.</summary>
    public void HideAllScreens()
    {
        HomeController.HideHome();
        LevelController.HideLevel();
        PlayGameController.HidePlayGame();
        ModeController.HideMode();
        RulesController.HideMode();
    }

    /// <summary>
    /// The window changed size: the ratio and the reference resolution are computed again (the
    /// runtime's layout has laid every screen out for the new shape already).
    /// </summary>
    public void OnScreenResized()
    {
        ApplyScreenSize();
        PlayGameController?.ApplyRatio(Ratio);
        LevelController?.ApplyWindow();
    }

    /// <summary>The stored sound switch: on when "SOUND" is absent or 1.</summary>
    public static bool IsSoundSwitchOn(PreferenceStore store) =>
        !store.HasKey(PreferenceKeys.Sound) || store.GetInt(PreferenceKeys.Sound) == 1;

    public void FixedUpdate(float step)
    {
        if (TimeShowRate < 10000f)
        {
            TimeShowRate += step;
        }
        else
        {
            TimeShowRate = 0f;
        }
    }

    /// <inheritdoc />
    public void ShowModeScreen() => ModeController.ShowMode();

    /// <inheritdoc />
    public void ShowLevelMap() => LoadingController.ShowLoading(SwitchScene.Level, false);

    /// <inheritdoc />
    public void DealLevelAgain() => LoadingController.ShowLoading(SwitchScene.PlayGame, true);

    public void ShowRate() => ShowRateAfter(250f);

    public void ShowRatePuzzle() => ShowRateAfter(200f);

    private void ShowRateAfter(float threshold)
    {
        if (TimeShowRate >= threshold)
        {
            TimeShowRate = 0f;
            Rate?.Show();
            RateRequested?.Invoke();
        }
    }
}
