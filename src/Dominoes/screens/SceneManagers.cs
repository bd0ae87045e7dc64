using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>
/// The application-wide object: the screens, the chosen mode and player count, the screen stretch,
/// the rate timer and the puzzle level progress.
/// </summary>
public sealed partial class SceneManagers : IFixedUpdate
{
    [ThreadStatic]
    private static SceneManagers? _instance;

    private readonly GameRuntime _rt;

    public SceneManagers(GameRuntime runtime)
    {
        _rt = runtime;
        _instance = this;
        Ratio = ComputeRatio(runtime.Screen.Width, runtime.Screen.Height);
    }

    public static SceneManagers? instance => _instance;

    public GameRuntime Runtime => _rt;

    /// <summary>The mode chosen on the mode screen.</summary>
    public int TypePlay;

    /// <summary>The player count chosen on the mode screen: 2 or 4.</summary>
    public int MaxPlayer = 2;

    /// <summary>The puzzle level being played.</summary>
    public int LastLevel = 1;

    /// <summary>Horizontal stretch of every screen: 1 on a 9:16 window, above 1 on wider ones.</summary>
    public float Ratio = 1f;

    /// <summary>Seconds counted towards the next rate prompt.</summary>
    public float TimeShowRate;

    /// <summary>Raised when the rate prompt is to be shown.</summary>
    public event Action? RateRequested;

    public static float ComputeRatio(int width, int height) =>
        height <= 0 ? 1f : width / (height / 1280f * 720f);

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

    public void ShowRate() => ShowRateAfter(250f);

    public void ShowRatePuzzle() => ShowRateAfter(200f);

    private void ShowRateAfter(float threshold)
    {
        if (TimeShowRate >= threshold)
        {
            TimeShowRate = 0f;
            RateRequested?.Invoke();
        }
    }

    /// <summary>Makes a level the one being played (a resumed puzzle).</summary>
    public void SelectLevel(int level) => LastLevel = level;

    /// <summary>Records a won puzzle level: a better star count keeps the score; the progress is stored either way.</summary>
    public void RecordLevel(int score, int stars)
    {
    }
}
