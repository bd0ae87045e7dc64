using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>The pause dialog of a puzzle level: resume, the tip box, back to the map or retry.</summary>
public sealed class PauseGameController
{
    public PlayGameController Game = null!;
    public View Root = null!;
    public List<Sprite> Number = new();
    public View CheckBox = null!;
    public View Checker = null!;
    public Sprite BoxOn = null!;
    public Sprite BoxOff = null!;

    public void OnClickTipChecker()
    {
        Game.Sound.SoundOn(SoundIngame.Click);
        Game.Scene.SetTip();
    }

    public void OnResumeClick()
    {
        Root.SetActive(false);
        Game.Sound.SoundOn(SoundIngame.Click);
    }

    public void OnBackClick() => Game.LeaveLevelDialogToMap(Root);

    public void OnRetryClick() => Game.LeaveLevelDialogToRetry(Root);
}
