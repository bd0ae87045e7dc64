using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>A quit confirmation: stay, quit, or look at the publisher's other games. No button plays a sound.</summary>
public sealed class QuitGameController
{
    private readonly GameRuntime _rt;

    public QuitGameController(GameRuntime rt) => _rt = rt;

    public View Root = null!;

    public bool IsShown => Root.ActiveSelf;

    public void Show() => Root.SetActive(true);

    public void OnNoClick() => Root.SetActive(false);

    public void OnYesClick() => _rt.App.Quit();

    public void OnMoreGameClick() => HomeController.OpenMoreGames(_rt.App);
}
