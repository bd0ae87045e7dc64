using Dominoes.Platform;

namespace Dominoes.Settings;

/// <summary>The volume and appearance panel: music and effect volume sliders and its switches.</summary>
public sealed class SettingSoundController
{
    public View Root = null!;

    public bool IsShown => Root.ActiveSelf;

    public void Show() => Root.SetActive(true);

    public void Hide() => Root.SetActive(false);
}
