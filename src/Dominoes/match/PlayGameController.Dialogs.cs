using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>The match screen's dialogs beyond the three result dialogs, and the ways out of the match screen they share.</summary>
public sealed partial class PlayGameController
{
    public WinGameController WinDialog = null!;
    public LoseGameController LoseDialog = null!;
    public PauseGameController PauseDialog = null!;

    /// <summary>Leaves the match screen for mode selection.</summary>
    public void LeaveToMode()
    {
        HidePlayGame();
        Scene.ShowModeScreen();
    }

    /// <summary>A level dialog's back button: the dialog closes, the match stops, the level map opens through loading.</summary>
    public void LeaveLevelDialogToMap(View dialog)
    {
        Sound.SoundOn(SoundIngame.Click);
        dialog.SetActive(false);
        HidePlayGame();
        Scene.ShowLevelMap();
    }

    /// <summary>
    /// A level dialog's retry button: the dialog closes, the match stops and the same level is dealt
    /// afresh behind the loading screen (the stopped round could not go on by itself).
    /// </summary>
    public void LeaveLevelDialogToRetry(View dialog)
    {
        Sound.SoundOn(SoundIngame.Click);
        dialog.SetActive(false);
        HidePlayGame();
        Scene.DealLevelAgain();
    }

    /// <summary>Between two rounds: an interstitial may show, then the next round is dealt.</summary>
    public void OnNextRoundClick() => EndMatchDialog.OnPlayAgain();

    /// <summary>After a match a new one starts; after a puzzle level the level is played again.</summary>
    public void OnResultAgainClick()
    {
        if (Puzzle.ActiveSelf)
        {
            PuzzleDialog.OnRetryClick();
        }
        else
        {
            ResultDialog.OnPlayAgain();
        }
    }
}
