using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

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
    public TextPart? Why;
    public Sprite? StarOn;
    public Sprite? StarOff;

    /// <summary>Says why the level was won or lost.</summary>
    public void SetWhy(string words)
    {
        if (Why != null)
        {
            Why.Text = words;
        }
    }

    /// <summary>A lost level shows no star, whatever <paramref name="star"/> says; a won one shows the stars it missed as empty places.</summary>
    public void InitUI(bool isWin, int star)
    {
        WinLose.Image!.Sprite = isWin ? Win : Lose;
        for (var i = 0; i < Gold.Length; i++)
        {
            var earned = i < star;
            Gold[i].SetActive(isWin && (earned || StarOff != null));
            if (StarOn != null && StarOff != null)
            {
                Gold[i].Image!.Sprite = earned ? StarOn : StarOff;
            }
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
