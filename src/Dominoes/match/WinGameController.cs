using System.Globalization;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>The level-won dialog: score, playing time and stars.</summary>
public sealed class WinGameController
{
    /// <summary>The minutes shown stop here; the seconds keep the true remainder.</summary>
    public const int MaxMinutes = 99;

    public PlayGameController Game = null!;
    public View Root = null!;
    public TextPart ScoreText = null!;
    public TextPart Time = null!;
    public View[] ListStar = Array.Empty<View>();
    public Sprite? StarOn;
    public Sprite? StarOff;
    public int Star;
    public int minutes;
    public int seconds;

    /// <summary><paramref name="curTime"/> is the playing time in whole seconds.</summary>
    public void InitStar(int star, int score, int curTime)
    {
        ScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        var q = curTime / 60;
        minutes = Math.Min(q, MaxMinutes);
        seconds = curTime - 60 * q;
        Time.Text = FormatTime(minutes, seconds);
        Star = star;
        // The stars not earned show as empty places, so the player sees what more there was.
        for (var i = 0; i < ListStar.Length; i++)
        {
            ListStar[i].SetActive(i < star || StarOff != null);
            if (StarOn != null && StarOff != null)
            {
                ListStar[i].Image!.Sprite = i < star ? StarOn : StarOff;
            }
        }
    }

    /// <summary>"mm : ss", each at least two digits.</summary>
    public static string FormatTime(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00}", minutes, seconds);

    public void OnNextLevel()
    {
        Game.Sound.SoundOn(SoundIngame.Click);
        Root.SetActive(false);
        Game.HidePlayGame();
        // The match was stopped by HidePlayGame: the next level is dealt behind the loading screen.
        Game.Scene.OpenNextLevel();
    }

    public void OnBackClick() => Game.LeaveLevelDialogToMap(Root);

    public void OnRetryClick() => Game.LeaveLevelDialogToRetry(Root);
}
