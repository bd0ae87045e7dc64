using System.Globalization;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>
/// The match screen's settings panel: animation speed, tile design and table background, each a
/// row of option buttons named with their option number, and the way to the quit confirmation.
/// While the panel is open the game-time scale is 0.
/// </summary>
public sealed class SettingController
{
    private readonly PlayGameController _match;
    private readonly GameRuntime _rt;
    private bool _refreshedOnce;

    public SettingController(PlayGameController match, GameRuntime runtime)
    {
        _match = match;
        _rt = runtime;
    }

    /// <summary>The option images of the speed, tile and background rows, option 0 first.</summary>
    public List<View> Speed = new();
    public List<View> Tiles = new();
    public List<View> BG = new();

    /// <summary>The picture of the chosen option and of the others.</summary>
    public Sprite Select = null!;
    public Sprite Unselect = null!;

    private View Panel => _match.Setting;

    private SoundManager Sound => _match.Sound;

    /// <summary>Shows the panel; the first time, every selector is read from the stored choices.</summary>
    public void Show()
    {
        Panel.SetActive(true);
        if (!_refreshedOnce)
        {
            _refreshedOnce = true;
            RefreshSpeed();
            RefreshTiles();
            RefreshBg();
        }
    }

    public void OnAnimSpeedClick(View obj)
    {
        Sound.SoundOn(SoundIngame.Click);
        if (!TryOption(obj, out var k))
        {
            return;
        }
        _rt.Store.SetInt(PreferenceKeys.Anim, k);
        RefreshSpeed();
        _match.ChangeSpeed();
    }

    public void OnTypeOfTilesClick(View obj)
    {
        Sound.SoundOn(SoundIngame.Click);
        if (!TryOption(obj, out var k))
        {
            return;
        }
        _rt.Store.SetInt(PreferenceKeys.Tiles, k);
        RefreshTiles();
        _match.ChangeTiles();
    }

    public void OnBGClick(View obj)
    {
        Sound.SoundOn(SoundIngame.Click);
        // Only backgrounds that exist may be stored: the match reads the number as an index.
        if (!TryOption(obj, out var k) || k < 0 || k >= _match.BgSprite.Count)
        {
            return;
        }
        _rt.Store.SetInt(PreferenceKeys.Bg, k);
        RefreshBg();
    }

    public void OnCloseSetting()
    {
        Sound.SoundOn(SoundIngame.Click);
        Panel.SetActive(false);
        _rt.Time.TimeScale = 1f;
    }

    /// <summary>The panel's quit button: the panel closes and the quit confirmation opens (paused again).</summary>
    public void OnQuitGameClick()
    {
        Panel.SetActive(false);
        _rt.Time.TimeScale = 1f;
        _match.ShowQuitGame();
    }

    /// <summary>Leaves the match for mode selection; the confirmation stays up until the match screen opens again.</summary>
    public void QuitGame()
    {
        Sound.SoundOn(SoundIngame.Click);
        _match.LeaveToMode();
        Panel.SetActive(false);
        _rt.Time.TimeScale = 1f;
    }

    private void RefreshSpeed() =>
        Mark(Speed, SpeedSetting.Read(_rt.Store));

    private void RefreshTiles() => Mark(Tiles, _rt.Store.GetInt(PreferenceKeys.Tiles));

    private void RefreshBg()
    {
        Mark(BG, _rt.Store.GetInt(PreferenceKeys.Bg));
        _match.ChangeBg();
    }

    private void Mark(List<View> options, int chosen)
    {
        for (var i = 0; i < options.Count; i++)
        {
            options[i].Image!.Sprite = i == chosen ? Select : Unselect;
        }
    }

    /// <summary>The option number an option button carries as its name.</summary>
    private static bool TryOption(View obj, out int option) =>
        int.TryParse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out option);
}
