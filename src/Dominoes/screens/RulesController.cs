using System.Numerics;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>The rules viewer: picture pages stepped forward and back, wrapping at both ends, with a page marker.</summary>
public sealed class RulesController
{
    private readonly GameRuntime _rt;

    public RulesController(GameRuntime rt) => _rt = rt;

    public SceneManagers Scene = null!;
    public SoundManager Sound = null!;

    public bool IsShowScreen;
    public View Rules = null!;

    /// <summary>The page pictures, page 0 first; the one on screen is the only active one.</summary>
    public List<View> rule = new();

    /// <summary>One marker position per page, same order.</summary>
    public List<View> target = new();

    /// <summary>Holds the pictures.</summary>
    public View RulesImage = null!;
    public int CurrentIndex;
    public View ActiveRules = null!;

    public void ShowMode()
    {
        ScreenRoot.Show(Rules);
        CurrentIndex = 0;
        IsShowScreen = true;
        ShowPage();
    }

    public void HideMode()
    {
        IsShowScreen = false;
        ScreenRoot.Hide(Rules);
    }

    public void OnBackClick()
    {
        HideMode();
        Scene.HomeController.ShowHome();
        Sound.SoundOn(SoundIngame.Click);
    }

    public void OnNextClick(bool isLeft)
    {
        Sound.SoundOn(SoundIngame.Click);
        CurrentIndex += isLeft ? -1 : 1;
        if (CurrentIndex < 0)
        {
            CurrentIndex = rule.Count - 1;
        }
        else if (CurrentIndex >= rule.Count)
        {
            CurrentIndex = 0;
        }
        ShowPage();
    }

    private void ShowPage()
    {
        for (var i = 0; i < rule.Count; i++)
        {
            rule[i].SetActive(i == CurrentIndex);
        }
        if (CurrentIndex < target.Count)
        {
            ActiveRules.LocalPosition = target[CurrentIndex].LocalPosition;
        }
    }

    /// <summary>The back key goes back one screen while the rules are shown.</summary>
    public void AddBackKeys(BackKeyRouter keys) => keys.Add("Rules", () => IsShowScreen, OnBackClick);
}
