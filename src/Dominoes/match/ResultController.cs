using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>The match result dialog: the title, the sides and their totals.</summary>
public sealed class ResultController
{
    public PlayGameController Game = null!;
    public View Root = null!;
    public View WinLose = null!;
    public Sprite Win = null!;
    public Sprite Lose = null!;
    public Sprite Tie = null!;
    public List<Sprite> Number = new();
    public View[] Player = Array.Empty<View>();
    public View[] Oppo = Array.Empty<View>();
    public View Name = null!;
    public TextPart text1 = null!;
    public TextPart text2 = null!;

    /// <summary>Whether the match shown was won (equal totals count for the winner of the last round).</summary>
    public bool IsWin { get; private set; }

    /// <summary>Equal totals show the tie title whatever <paramref name="isWin"/> says.</summary>
    public void InitUI(bool isWin, int playerScore, int oppoScore)
    {
        IsWin = isWin;
        WinLose.Image!.Sprite = playerScore == oppoScore ? Tie : isWin ? Win : Lose;
        (text1.Text, text2.Text) = SideNames.Of(Game);
        PlayGameController.DrawDigits(Player, Number, playerScore);
        PlayGameController.DrawDigits(Oppo, Number, oppoScore);
    }

    /// <summary>A new match: the round counter and totals are already reset.</summary>
    public void OnPlayAgain()
    {
        Game.Sound.SoundOn(SoundIngame.Click);
        Game.NewGame();
        Root.SetActive(false);
    }

    public void OnBackClick()
    {
        Game.Sound.SoundOn(SoundIngame.Click);
        Game.LeaveToMode();
        Root.SetActive(false);
    }

    public void OnShareClick() => Game.Sound.SoundOn(SoundIngame.Click);
}
