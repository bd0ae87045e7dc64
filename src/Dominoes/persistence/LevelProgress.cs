using Dominoes.Platform;

namespace Dominoes.Persistence;

/// <summary>
/// The puzzle ladder's progress, owned by SceneManagers for the whole run: the records of every
/// level, the level being played, and the tip switch. The store is written through: after every
/// <see cref="SavePoint"/> "USER_DATA" holds exactly <see cref="AllMapData"/>.
/// </summary>
public sealed class LevelProgress
{
    /// <summary>Number of puzzle levels.</summary>
    public const int LevelMax = 300;

    public const string TipOn = "TRUE";
    public const string TipOff = "FALSE";

    private readonly PreferenceStore _store;
    private readonly List<MapData> _allMapData = [];
    // A won level changes a record or two: the string is patched, not written anew.
    private readonly LadderText _ladder = new();

    public LevelProgress(PreferenceStore store) => _store = store;

    /// <summary>One record per level, level 1 first.</summary>
    public IReadOnlyList<MapData> AllMapData => _allMapData;

    /// <summary>The level being played or about to be played; null until one is chosen.</summary>
    public MapData? CurrentMapData { get; set; }

    /// <summary>Number of levels: 0 until <see cref="GetMapData"/>, then 300.</summary>
    public int MaxLevel { get; private set; }

    /// <summary>
    /// The level shown as current: after loading, the last open level of the stored string (unchanged
    /// when it held none); later the level being played, set by the level map and the result dialogs.
    /// </summary>
    public int LastLevel { get; set; }

    /// <summary>Why the last load replaced the stored string by the default one; "" when it did not.</summary>
    public string LoadError { get; private set; } = "";

    /// <summary>
    /// Start-up: stores the default progress when "USER_DATA" is absent, then
    /// <see cref="GetMapData"/> and <see cref="LoadUserData"/>.
    /// </summary>
    public void Load()
    {
        if (!_store.HasKey(PreferenceKeys.UserData))
        {
            CreateNewDataUser();
        }
        GetMapData();
        LoadUserData();
    }

    public void GetMapData() => MaxLevel = LevelMax;

    /// <summary>Stores the default string, one locked entry per level but the first.</summary>
    public void CreateNewDataUser() => _store.SetString(PreferenceKeys.UserData, UserData.Default(LevelMax));

    /// <summary>
    /// Fills <see cref="AllMapData"/> from "USER_DATA" (replacing what it held): every stored entry,
    /// then records completing the list up to <see cref="MaxLevel"/>. A damaged string is replaced
    /// by the default string in the store and the list is loaded from that.
    /// </summary>
    public void LoadUserData()
    {
        LoadError = "";
        if (!UserData.TryParse(_store.GetString(PreferenceKeys.UserData), out var records, out var error))
        {
            LoadError = $"{PreferenceKeys.UserData} {error}";
            CreateNewDataUser();
            UserData.TryParse(_store.GetString(PreferenceKeys.UserData), out records, out _);
        }
        var lastOpen = UserData.LastOpenLevel(records);
        if (lastOpen > 0)
        {
            LastLevel = lastOpen;
        }
        // The completed tail stays in memory only; the store catches up at the next SavePoint.
        UserData.Complete(records, MaxLevel);
        _allMapData.Clear();
        _allMapData.AddRange(records);
    }

    /// <summary>CurrentMapData = the record of this level; unchanged when there is none.</summary>
    public void GetCurrentMapData(int level)
    {
        var at = IndexOf(level);
        if (at >= 0)
        {
            CurrentMapData = _allMapData[at];
        }
    }

    /// <summary>
    /// After a won level: puts <see cref="CurrentMapData"/> in its level's place, unlocks the level
    /// after it (if any) and saves. Does nothing while no level is current or when its level is not
    /// in the list.
    /// </summary>
    public void SavePoint()
    {
        if (CurrentMapData is not { } current)
        {
            return;
        }
        var at = IndexOf(current.Level);
        if (at < 0)
        {
            return;
        }
        _allMapData[at] = current;
        if (at + 1 < _allMapData.Count)
        {
            _allMapData[at + 1].IsLock = false;
        }
        SaveData();
    }

    // Level i is almost always record i - 1; the list is searched only when it is not.
    private int IndexOf(int level)
    {
        var guess = level - 1;
        if (guess >= 0 && guess < _allMapData.Count && _allMapData[guess].Level == level)
        {
            return guess;
        }
        for (var i = 0; i < _allMapData.Count; i++)
        {
            if (_allMapData[i].Level == level)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Writes "USER_DATA" from the list, then "LevelMax" = the current level when it is at least the
    /// stored value.
    /// </summary>
    public void SaveData()
    {
        _store.SetString(PreferenceKeys.UserData, _ladder.Format(_allMapData));
        if (CurrentMapData is { } current && current.Level >= _store.GetInt(PreferenceKeys.LevelMax))
        {
            _store.SetInt(PreferenceKeys.LevelMax, current.Level);
        }
    }

    /// <summary>Sum of the stars of every level.</summary>
    public int TotalStar() => _allMapData.Sum(r => r.Star);

    /// <summary>The same sum as <see cref="TotalStar"/>.</summary>
    public int CurrentTotalStar() => TotalStar();

    /// <summary>
    /// Whether "TIP_DATA" holds "TRUE". A missing key is created holding "FALSE" and answers false,
    /// so the answer always agrees with what is stored.
    /// </summary>
    public bool IsOffTip()
    {
        if (!_store.HasKey(PreferenceKeys.TipData))
        {
            _store.SetString(PreferenceKeys.TipData, TipOff);
        }
        return _store.GetString(PreferenceKeys.TipData) == TipOn;
    }

    /// <summary>Flips the tip switch: "FALSE" when it held "TRUE", else "TRUE".</summary>
    public void SetTip() => _store.SetString(PreferenceKeys.TipData, IsOffTip() ? TipOff : TipOn);
}
