using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>The loading screen: a bar that fills in one second, then the target screen.</summary>
public sealed class LoadingController
{
    /// <summary>Seconds the bar takes to fill.</summary>
    public const float Duration = 1f;

    private readonly GameRuntime _rt;

    public LoadingController(GameRuntime rt) => _rt = rt;

    public SceneManagers Scene = null!;
    public View Root = null!;

    /// <summary>The bar: filled horizontally from 0 to 1.</summary>
    public ImagePart SliderBar = null!;

    /// <summary>True from <see cref="ShowLoading"/> until the target is shown.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Shows the loading screen; with <paramref name="isLoading"/> the match is set up behind it at once.</summary>
    public void ShowLoading(SwitchScene switchTo, bool isLoading)
    {
        ScreenRoot.Show(Root);
        IsLoading = true;
        if (isLoading)
        {
            Scene.PlayGameController.NewGame();
        }
        OnValueChange(0f);
        // Started after NewGame: it drops every running tween.
        _rt.Tweens.Cancel(Root);
        _rt.Tweens.Value(Root, Duration).OnUpdate(OnValueChange).OnComplete(() => HideLoading(switchTo));
    }

    public void OnValueChange(float value) => SliderBar.FillAmount = Math.Clamp(value, 0f, 1f);

    /// <summary>Shows the target screen, then hides the loading screen.</summary>
    public void HideLoading(SwitchScene switchTo)
    {
        switch (switchTo)
        {
            case SwitchScene.Home:
                Scene.HomeController.ShowHome();
                break;
            case SwitchScene.Level:
                Scene.LevelController.ShowLevel();
                break;
            default:
                Scene.PlayGameController.ShowPlayGame(false);
                break;
        }
        IsLoading = false;
        ScreenRoot.Hide(Root);
    }

    public bool IsShown => ScreenRoot.IsShown(Root);
}
