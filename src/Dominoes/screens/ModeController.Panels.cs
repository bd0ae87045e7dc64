using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>The mode screen's panels: settings, volume, statistics, quit; and its back key.</summary>
public sealed partial class ModeController
{
    public void OnSettingClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        Setting.SetActive(true);
    }

    public void OnCloseSetting()
    {
        Sound.SoundOn(SoundIngame.Click);
        Setting.SetActive(false);
    }

    /// <summary>Opens the volume and appearance panel over the settings panel.</summary>
    public void OnSoundSettingClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        SettingSound?.Show();
    }

    public void OnScoreClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        ScoreControl.InitBoard();
        Score.SetActive(true);
    }

    public void ShowQuitGame()
    {
        Setting.SetActive(false);
        QuitGame.SetActive(true);
    }

    public void HideQuitGame()
    {
        QuitGame.SetActive(false);
        Setting.SetActive(true);
    }

    public void OnQuitGameClick() => _rt.App.Quit();

    public void OnBackClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        HideMode();
        Scene.HomeController.ShowHome();
    }

    public void Update()
    {
        if (!IsShowScreen || !Scene.BackKeyForScreens)
        {
            return;
        }
        if (Continue.ActiveSelf)
        {
            Continue.SetActive(false);
            Sound.SoundOn(SoundIngame.Click);
        }
        else if (SelectPlayer.ActiveSelf)
        {
            OnCloseSelect();
        }
        else if (SettingSound is { IsShown: true })
        {
            // The volume panel lies over the settings panel: it closes first.
            SettingSound.Hide();
            Sound.SoundOn(SoundIngame.Click);
        }
        else if (Setting.ActiveSelf)
        {
            Setting.SetActive(false);
            Sound.SoundOn(SoundIngame.Click);
        }
        else if (ScoreControl.IsConfirming)
        {
            ScoreControl.KeepStats();
        }
        else if (Score.ActiveSelf)
        {
            Score.SetActive(false);
            Sound.SoundOn(SoundIngame.Click);
        }
        else if (QuitGame.ActiveSelf)
        {
            HideQuitGame();
        }
        else
        {
            OnBackClick();
        }
    }
}
