using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>The mode screen: the mode, the player count, the tile set, the statistics and the settings.</summary>
public sealed partial class ModeController : ITileFaces
{
    private readonly GameRuntime _rt;

    /// <param name="tileFaces">The 28 faces of a tile design, by design number 0 to 2.</param>
    public ModeController(GameRuntime rt, Func<int, List<Sprite>> tileFaces)
    {
        _rt = rt;
        DominosSprites1 = tileFaces(0);
        DominosSprites2 = tileFaces(1);
        DominosSprites3 = tileFaces(2);
        GetMode();
    }

    public SceneManagers Scene = null!;
    public SoundManager Sound = null!;
    public PlayGameController PlayGame = null!;

    /// <summary>The 28 face images of the chosen tile set, in value-code order.</summary>
    public List<Sprite> MainDominoes { get; private set; } = new();
    public List<Sprite> DominosSprites1;
    public List<Sprite> DominosSprites2;
    public List<Sprite> DominosSprites3;

    // ---- views (wired by the scene) ----
    public View Root = null!;

    /// <summary>One title image per mode, by mode number.</summary>
    public List<Sprite> TitleMode = new();
    public View Title = null!;
    public View SelectPlayer = null!;
    public View Continue = null!;
    public View Setting = null!;
    public View Score = null!;
    public ScoreController ScoreControl = null!;
    public View QuitGame = null!;

    /// <summary>The volume and appearance panel, opened from the settings panel.</summary>
    public SettingSoundController? SettingSound;

    public bool IsShowScreen;

    /// <summary>The mode last clicked on this screen.</summary>
    public int preType;

    public void ShowMode()
    {
        ScreenRoot.Show(Root);
        SelectPlayer.SetActive(false);
        Continue.Rotation = 0f;
        Continue.SetActive(false);
        Setting.SetActive(false);
        Score.SetActive(false);
        QuitGame.SetActive(false);
        SettingSound?.Hide();
        GetMode();
        Sound.SetMusic(0f);
        IsShowScreen = true;
    }

    public void HideMode()
    {
        IsShowScreen = false;
        ScreenRoot.Hide(Root);
    }

    /// <summary>Refreshes the tile set from the stored choice: 0 → the first set, 1 → the third, anything else → the second.</summary>
    public void GetMode()
    {
        var set = _rt.Store.GetInt(PreferenceKeys.Tiles) switch
        {
            0 => DominosSprites1,
            1 => DominosSprites3,
            _ => DominosSprites2,
        };
        MainDominoes = new List<Sprite>(set);
    }

    /// <summary>
    /// A mode button. A match mode asks for the player count; Puzzle opens the level map. When the
    /// mode's slot holds a saved match the Continue dialog is offered first: over the player count
    /// for a match mode (closing it leaves the count to choose, and the saved match is resumed with
    /// its own count), in place of the level map for Puzzle.
    /// </summary>
    public void OnPlayClick(int type)
    {
        if (type >= 0 && type < TitleMode.Count)
        {
            Title.Image!.Sprite = TitleMode[type];
        }
        Sound.SoundOn(SoundIngame.Click);
        preType = type;
        var saved = PreferenceKeys.IsSlot(type) && _rt.Store.GetInt(PreferenceKeys.SaveGame(type)) != 0;
        Scene.TypePlay = type;
        if (saved)
        {
            Continue.Rotation = 0f;
            Continue.SetActive(true);
        }
        if (type != GameType.Puzzle)
        {
            RefreshBotLevel();
            SelectPlayer.SetActive(true);
            return;
        }
        if (saved)
        {
            return;
        }
        PlayGame.Saves.ClearProgress(GameType.Puzzle);
        Scene.MaxPlayer = 2;
        HideMode();
        Scene.LevelController.ShowLevel();
    }

    public void OnSelectPlayer(bool isTwo)
    {
        PlayGame.TypeGame = preType;
        Scene.MaxPlayer = isTwo ? 2 : 4;
        HideMode();
        PlayGame.ShowPlayGame(true);
        SelectPlayer.SetActive(false);
        Sound.SoundOn(SoundIngame.Click);
    }

    public void OnCloseSelect()
    {
        Sound.SoundOn(SoundIngame.Click);
        SelectPlayer.SetActive(false);
    }

    public void OnContinueClick()
    {
        IsShowScreen = false;
        PlayGame.TypeGame = preType;
        Scene.LoadingController.ShowLoading(SwitchScene.PlayGame, true);
        HideMode();
        Sound.SoundOn(SoundIngame.Click);
        Continue.SetActive(false);
        SelectPlayer.SetActive(false);
    }

    public void OnNewGameClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        Continue.SetActive(false);
        PlayGame.Saves.ClearMatch(preType);
        OnPlayClick(preType);
        PlayGame.TypeGame = preType;
    }
}
