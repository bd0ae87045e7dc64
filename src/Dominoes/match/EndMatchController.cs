using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>The dialog between two rounds: the pips left in each side's hands and the match totals.</summary>
public sealed class EndMatchController
{
    public PlayGameController Game = null!;
    public View Root = null!;
    public List<Sprite> Number = new();
    public View[] Player = Array.Empty<View>();
    public View[] Player1 = Array.Empty<View>();
    public View[] Oppo = Array.Empty<View>();
    public View[] Oppo1 = Array.Empty<View>();
    public View Name = null!;
    public TextPart text1 = null!;
    public TextPart text2 = null!;

    public void InitUI(int playerScore, int oppoScore, int total1, int total2)
    {
        Name.SetActive(true);
        (text1.Text, text2.Text) = SideNames.Of(Game);
        PlayGameController.DrawDigits(Player, Number, total1);
        PlayGameController.DrawDigits(Oppo, Number, total2);
        PlayGameController.DrawDigits(Player1, Number, playerScore);
        PlayGameController.DrawDigits(Oppo1, Number, oppoScore);
    }

    /// <summary>An interstitial may show first; then the next round.</summary>
    public void OnPlayAgain()
    {
        Game.Ads.ShowInt();
        Game.Sound.SoundOn(SoundIngame.Click);
        Game.NewGame();
        Root.SetActive(false);
    }
}
