using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>The buttons of the result dialogs that lead on to the next round or match.</summary>
public sealed partial class PlayGameController
{
    /// <summary>Between two rounds: an interstitial may show, then the next round is dealt.</summary>
    public void OnNextRoundClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        Ads.ShowInt();
        NewGame();
    }

    /// <summary>After a match or a puzzle: a new one starts.</summary>
    public void OnResultAgainClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        NewGame();
    }
}
