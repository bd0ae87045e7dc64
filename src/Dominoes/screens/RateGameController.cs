using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>The rate prompt: rate now, remind me later, or never ask again. The back key means later.</summary>
public sealed class RateGameController
{
    private readonly GameRuntime _rt;

    public RateGameController(GameRuntime rt) => _rt = rt;

    public View Root = null!;

    public bool IsShown => Root.ActiveSelf;

    public void Show() => Root.SetActive(true);

    public void Hide() => Root.SetActive(false);

    /// <summary>The store link of this application.</summary>
    public string RateUrl => "market://details?id=" + _rt.App.ApplicationId;

    public void OnRateNow()
    {
        _rt.App.OpenUrl(RateUrl);
        _rt.Store.SetInt(PreferenceKeys.RateData, 1);
        Hide();
    }

    public void OnRemindMeLater()
    {
        _rt.Store.SetInt(PreferenceKeys.RateData, 0);
        Hide();
    }

    public void DontAskAgain()
    {
        _rt.Store.SetInt(PreferenceKeys.RateData, 1);
        Hide();
    }

    /// <summary>The prompt lies over every screen: while it shows, the back key means later and reaches nothing under it.</summary>
    public void AddBackKeys(BackKeyRouter keys) => keys.Add("Rate", () => IsShown, OnRemindMeLater);
}
