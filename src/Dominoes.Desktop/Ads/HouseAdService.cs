using Dominoes.Ads;
using Dominoes.Desktop.Services;
using Dominoes.Platform;
using Dominoes.Scene;

namespace Dominoes.Desktop.Ads;

/// <summary>
/// The desktop's advertising: the game advertises itself with tips (<see cref="HouseAdDisplay"/>)
/// and nothing goes to any network. Every request is logged as by <see cref="DesktopAdService"/>.
/// The runtime takes this service before the game exists, so the views are made by
/// <see cref="Attach"/> once the game is built; a banner asked for before that appears then.
/// </summary>
internal sealed class HouseAdService : AdService
{
    private readonly DesktopAdService _log;
    private HouseAdDisplay? _display;

    public HouseAdService(DesktopAdService log) => _log = log;

    /// <summary>The root of the interstitial: the program draws it above the game and lets it take touches first.</summary>
    public View Overlay { get; } = new("HouseAds");

    /// <summary>The views, once attached.</summary>
    public HouseAdDisplay? Display => _display;

    /// <summary>Makes the views (the banner on the match screen) and registers their clock; call once, after the game is built.</summary>
    public void Attach(DominoesGame game)
    {
        if (_display != null)
        {
            return;
        }
        _display = new HouseAdDisplay(game.Match.KeepObject, Overlay, game.Sprites, game.Runtime) { Mode = () => game.Match.Type };
        // Under the match screen's dialogs, above the table and the hands.
        _display.Banner.SetSiblingIndex(game.Match.DialogExtra.SiblingIndex);
        game.Runtime.Input.AddRoot(Overlay);
        game.Runtime.Loop.AddUpdate(_display);
        if (_log.BannerShown)
        {
            _display.ShowBanner();
        }
    }

    public override void Initialize() => _log.Initialize();

    public override void ShowBanner(BannerPosition position, BannerType type)
    {
        _log.ShowBanner(position, type);
        _display?.ShowBanner();
    }

    public override void HideBanner()
    {
        _log.HideBanner();
        _display?.HideBanner();
    }

    public override void ShowInterstitial()
    {
        _log.ShowInterstitial();
        _display?.ShowInterstitial();
    }
}
