using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Rules.Bots;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>The mode screen's panels: settings, volume, statistics, quit; and its back key.</summary>
public sealed partial class ModeController
{
    /// <summary>The level options of the players dialog, by stored number (0 Easy, 1 Normal, 2 Hard).</summary>
    public readonly List<View> LevelOptions = new();

    public Sprite? LevelSelected;
    public Sprite? LevelUnselected;

    /// <summary>The level chosen for new matches, from "BOT_LEVEL" (anything but 0, 1, 2 is Easy).</summary>
    public BotLevel ChosenBotLevel => BotLevels.FromStored(_rt.Store.GetInt(PreferenceKeys.BotLevel));

    /// <summary>A level option: stored for the matches started from now on; a saved match keeps its own.</summary>
    public void OnBotLevelClick(int level)
    {
        Sound.SoundOn(SoundIngame.Click);
        _rt.Store.SetInt(PreferenceKeys.BotLevel, (int)BotLevels.FromStored(level));
        RefreshBotLevel();
    }

    /// <summary>Lights the stored level's option.</summary>
    public void RefreshBotLevel()
    {
        var chosen = (int)ChosenBotLevel;
        for (var i = 0; i < LevelOptions.Count; i++)
        {
            LevelOptions[i].Image!.Sprite = i == chosen ? LevelSelected : LevelUnselected;
        }
    }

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

    /// <summary>The back key closes the topmost panel, else goes back home.</summary>
    public void AddBackKeys(BackKeyRouter keys)
    {
        keys.Add("Mode/Continue", () => IsShowScreen && Continue.ActiveSelf, () =>
        {
            Continue.SetActive(false);
            Sound.SoundOn(SoundIngame.Click);
        });
        keys.Add("Mode/SelectPlayer", () => IsShowScreen && SelectPlayer.ActiveSelf, OnCloseSelect);
        // The volume panel lies over the settings panel: it closes first.
        keys.Add("Mode/SettingSound", () => IsShowScreen && SettingSound is { IsShown: true }, () =>
        {
            SettingSound!.Hide();
            Sound.SoundOn(SoundIngame.Click);
        });
        keys.Add("Mode/Setting", () => IsShowScreen && Setting.ActiveSelf, () =>
        {
            Setting.SetActive(false);
            Sound.SoundOn(SoundIngame.Click);
        });
        keys.Add("Mode/Score/Confirm", () => IsShowScreen && ScoreControl.IsConfirming, () => ScoreControl.KeepStats());
        keys.Add("Mode/Score", () => IsShowScreen && Score.ActiveSelf, () =>
        {
            Score.SetActive(false);
            Sound.SoundOn(SoundIngame.Click);
        });
        keys.Add("Mode/QuitGame", () => IsShowScreen && QuitGame.ActiveSelf, HideQuitGame);
        keys.Add("Mode", () => IsShowScreen, OnBackClick);
    }
}
