using System.Numerics;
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

    /// <summary>A padlock drawn over a locked level; may be absent.</summary>
    public View? LockIcon;

    /// <summary>Distance between two digit places (reference units); the drawn digits are centred on the button.</summary>
    public float DigitPitch;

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
        if (LockIcon?.Image is { } padlock)
        {
            padlock.Color = new ColorF(1, 1, 1, currentData.IsLock ? 1f : 0f);
        }
        CentreDigits();
    }

    private void CentreDigits()
    {
        if (DigitPitch <= 0f)
        {
            return;
        }
        var shown = 0;
        while (shown < LevelName.Length && LevelName[shown].Image!.Sprite != null)
        {
            shown++;
        }
        for (var i = 0; i < LevelName.Length; i++)
        {
            var p = LevelName[i].LocalPosition;
            LevelName[i].LocalPosition = new Vector3((i - (shown - 1) / 2f) * DigitPitch, p.Y, p.Z);
        }
    }

    public void OnThisLevelClick() => Map.OnLevelClick(this);
}
