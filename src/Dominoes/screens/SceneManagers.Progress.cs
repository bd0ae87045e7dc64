using Dominoes.Persistence;

namespace Dominoes.Screens;

/// <summary>The puzzle level progress, kept for the whole run.</summary>
public sealed partial class SceneManagers
{
    /// <summary>The records of every level and the level being played.</summary>
    public LevelProgress Progress { get; }

    public IReadOnlyList<MapData> AllMapData => Progress.AllMapData;

    public MapData? CurrentMapData
    {
        get => Progress.CurrentMapData;
        set => Progress.CurrentMapData = value;
    }

    public int MaxLevel => Progress.MaxLevel;

    /// <summary>The puzzle level shown as current (being played, or the highest open one after start-up).</summary>
    public int LastLevel
    {
        get => Progress.LastLevel;
        set => Progress.LastLevel = value;
    }

    public int TotalStar => Progress.TotalStar();

    /// <summary>
    /// After a puzzle level: the level that follows the current one becomes current and is dealt
    /// behind the loading screen; after the last level the level map opens instead. The next level
    /// opens whether or not it is locked (winning has unlocked it already).
    /// </summary>
    public void OpenNextLevel()
    {
        var level = CurrentMapData?.Level ?? LastLevel;
        if (level >= 0 && level < AllMapData.Count)
        {
            CurrentMapData = AllMapData[level];
            LastLevel = CurrentMapData.Level;
            LoadingController.ShowLoading(SwitchScene.PlayGame, true);
        }
        else
        {
            LoadingController.ShowLoading(SwitchScene.Level, false);
        }
    }

    /// <summary>Makes a level the one being played (a resumed puzzle: the saved level wins).</summary>
    public void SelectLevel(int level)
    {
        LastLevel = level;
        GetCurrentMapData(level);
    }

    public void GetCurrentMapData(int level) => Progress.GetCurrentMapData(level);

    public void SavePoint() => Progress.SavePoint();

    public void SetTip() => Progress.SetTip();

    public bool IsOffTip() => Progress.IsOffTip();

    /// <summary>
    /// Records a won puzzle level: a better star count takes the new score and stars, then the
    /// record goes back into the list, the next level opens and the progress is stored.
    /// </summary>
    public void RecordLevel(int score, int stars)
    {
        if (CurrentMapData is not { } current)
        {
            return;
        }
        if (stars > current.Star)
        {
            current.Star = stars;
            current.Score = score;
        }
        SavePoint();
    }
}
