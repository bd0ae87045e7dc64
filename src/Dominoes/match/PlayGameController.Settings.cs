using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>The match screen's settings button, quit confirmation, sound switch and back key.</summary>
public sealed partial class PlayGameController
{
    /// <summary>The settings panel's controller (its views are <see cref="Setting"/>).</summary>
    public SettingController SettingController = null!;

    /// <summary>Opens the settings panel and pauses the match.</summary>
    public void OnSettingClick()
    {
        _rt.Time.TimeScale = 0f;
        SettingController.Show();
        Sound.SoundOn(SoundIngame.Click);
    }

    public void ShowQuitGame()
    {
        Sound.SoundOn(SoundIngame.Click);
        QuitGame.SetActive(true);
        _rt.Time.TimeScale = 0f;
    }

    public void OnCancelQuitGame()
    {
        Sound.SoundOn(SoundIngame.Click);
        QuitGame.SetActive(false);
        _rt.Time.TimeScale = 1f;
    }

    /// <summary>The confirmation's yes-button.</summary>
    public void OnQuitGameClick() => SettingController.QuitGame();

    /// <summary>
    /// The sound switch: flips, stores the choice and sets the effect volume to full (100.0) or
    /// silent (0.0); the switch's own click plays at the new volume. The music is left alone.
    /// </summary>
    public void OnSoundClick()
    {
        IsSoundOn = !IsSoundOn;
        SoundOn.SetActive(IsSoundOn);
        SoundOff.SetActive(!IsSoundOn);
        _rt.Store.SetInt(PreferenceKeys.Sound, IsSoundOn ? 1 : 0);
        Sound.SetSound(IsSoundOn ? 100.0f : 0.0f);
        Sound.SoundOn(SoundIngame.Click);
    }

    /// <summary>
    /// The back key while the screen is shown, topmost first: the pause dialog resumes; the won and
    /// lost level dialogs and the round, match and puzzle results wait for a button; else the key
    /// cancels the quit confirmation, else closes the settings panel, else opens it.
    /// </summary>
    public void AddBackKeys(BackKeyRouter keys)
    {
        keys.Add("PlayGame/PauseGame", () => IsShowScreen && PauseDialog.Root.ActiveSelf, () => PauseDialog.OnResumeClick());
        keys.Add("PlayGame/LevelResult", () => IsShowScreen && (WinDialog.Root.ActiveSelf || LoseDialog.Root.ActiveSelf), static () => { });
        keys.Add("PlayGame/Result", () => IsShowScreen && (Result.ActiveSelf || EndMatch.ActiveSelf || Puzzle.ActiveSelf), static () => { });
        keys.Add("PlayGame/QuitGame", () => IsShowScreen && QuitGame.ActiveSelf, OnCancelQuitGame);
        keys.Add("PlayGame/Setting", () => IsShowScreen && Setting.ActiveSelf, () => SettingController.OnCloseSetting());
        keys.Add("PlayGame", () => IsShowScreen, OnSettingClick);
    }
}
