using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>One level button of the level map: its number, its stars and the lock.</summary>
public sealed class TemplateLevelController
{
    public LevelController Map = null!;
    public View Root = null!;
    public List<Sprite> LevelNumber = new();
    public List<Sprite> LevelNumberLock = new();
    public View[] LevelName = Array.Empty<View>();
    public View[] StarNum = Array.Empty<View>();
    public View BgLevel = null!;

    /// <summary>The record shown; owned by the level progress.</summary>
    public MapData? CurrentData;

    public void InitData(MapData currentData)
    {
        CurrentData = currentData;
        foreach (var v in LevelName)
        {
            v.Image!.Sprite = null;
        }
        for (var i = 0; i < StarNum.Length; i++)
        {
            StarNum[i].Image!.Color = new ColorF(1, 1, 1, i < currentData.Star ? 1f : 0f);
        }
        BgLevel.Image!.Color = new ColorF(1, 1, 1, currentData.IsLock ? 1f : 0f);
        PlayGameController.DrawDigits(LevelName, currentData.IsLock ? LevelNumberLock : LevelNumber, currentData.Level);
    }

    public void OnThisLevelClick() => Map.OnLevelClick(this);
}
