using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>The home screen: play, the rules, the publisher's other games, and the quit dialogs.</summary>
public sealed class HomeController
{
    private readonly GameRuntime _rt;

    public HomeController(GameRuntime rt) => _rt = rt;

    public SceneManagers Scene = null!;
    public SoundManager Sound = null!;
    public View Root = null!;

    /// <summary>The quit confirmation of the home screen's quit button.</summary>
    public QuitGameController QuitGame = null!;

    /// <summary>The quit confirmation that the back key opens and closes.</summary>
    public QuitGameController QuitGame2 = null!;

    public bool IsShowScreen;

    /// <summary>The publisher's other games in the store.</summary>
    public static void OpenMoreGames(AppServices app) => app.OpenUrl("market://search?id=" + app.PublisherName);

    public void ShowHome()
    {
        ScreenRoot.Show(Root);
        IsShowScreen = true;
        QuitGame.Root.SetActive(false);
        QuitGame2.Root.SetActive(false);
        Sound.SetMusic(SceneManagers.IsSoundSwitchOn(_rt.Store) ? 100f : 0f);
    }

    public void HideHome()
    {
        IsShowScreen = false;
        ScreenRoot.Hide(Root);
    }

    public void OnPlayClick()
    {
        LoadMode();
        Sound.SoundOn(SoundIngame.Click);
    }

    public void LoadMode()
    {
        HideHome();
        Scene.ModeController.ShowMode();
    }

    public void OnRuleClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        HideHome();
        Scene.RulesController.ShowMode();
    }

    public void OnMoreGameClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        OpenMoreGames(_rt.App);
    }

    public void OnQuitGameClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        _rt.App.Quit();
    }

    /// <summary>Opens the quit confirmation of the quit button.</summary>
    public void OnQuitButtonClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        QuitGame.Show();
    }

    public void HideQuitGame() => QuitGame.Root.SetActive(false);

    public void HideQuitGame2()
    {
        Sound.SoundOn(SoundIngame.Click);
        QuitGame2.Root.SetActive(false);
    }

    /// <summary>
    /// The back key answers for its own quit question only, with a click: it shows it, or hides it
    /// when it shows, whether or not the quit button's question is open beneath.
    /// </summary>
    public void AddBackKeys(BackKeyRouter keys)
    {
        keys.Add("Home/QuitGame2", () => IsShowScreen && QuitGame2.IsShown, HideQuitGame2);
        keys.Add("Home", () => IsShowScreen, () =>
        {
            Sound.SoundOn(SoundIngame.Click);
            QuitGame2.Show();
        });
    }
}
