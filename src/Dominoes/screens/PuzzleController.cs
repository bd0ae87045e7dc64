using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>The result dialog of a puzzle level: won or lost, the stars, and next, replay or retry.</summary>
public sealed class PuzzleController
{
    public PlayGameController Game = null!;
    public View Root = null!;
    public View WinLose = null!;
    public Sprite Win = null!;
    public Sprite Lose = null!;
    public View[] Gold = Array.Empty<View>();
    public View Next = null!;
    public View Replay = null!;
    public View Retry = null!;

    /// <summary>A lost level shows no star, whatever <paramref name="star"/> says.</summary>
    public void InitUI(bool isWin, int star)
    {
        WinLose.Image!.Sprite = isWin ? Win : Lose;
        for (var i = 0; i < Gold.Length; i++)
        {
            Gold[i].SetActive(isWin && i < star);
        }
        Next.SetActive(isWin);
        Replay.SetActive(isWin);
        Retry.SetActive(!isWin);
    }

    /// <summary>The same level again.</summary>
    public void OnRetryClick()
    {
        Game.Ads.ShowInt();
        Game.Sound.SoundOn(SoundIngame.Click);
        Game.NewGame();
        Root.SetActive(false);
    }

    /// <summary>The level after this one, or the level map after the last level.</summary>
    public void OnNextClick()
    {
        Game.Ads.ShowInt();
        Game.Sound.SoundOn(SoundIngame.Click);
        Game.HidePlayGame();
        Game.Scene.OpenNextLevel();
        Root.SetActive(false);
    }

    /// <summary>Back to mode selection (not the level map).</summary>
    public void OnMenuClick()
    {
        Game.Ads.ShowInt();
        Game.Sound.SoundOn(SoundIngame.Click);
        Game.LeaveToMode();
        Root.SetActive(false);
    }
}
