using Dominoes.Ads;
using Dominoes.Platform;
using Dominoes.Scene;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Ads;

/// <summary>
/// The desktop's advertising: the game advertises itself with tips (<see cref="HouseAdDisplay"/>),
/// and nothing goes to any network. The runtime takes this service before the game exists, so
/// the views are made by <see cref="Attach"/> once the game is built; a banner asked for before
/// that appears then. With <c>enabled</c> false (the program's --no-ads) every request is only
/// written to the log.
/// </summary>
public sealed class HouseAdService : AdService
{
    private readonly View _root;
    private readonly ILogger _log;
    private readonly bool _enabled;
    private HouseAdDisplay? _display;
    private bool _bannerWanted;

    /// <param name="root">The view the advertising views go under; it should draw above every screen.</param>
    public HouseAdService(View root, ILogger log, bool enabled = true)
    {
        _root = root;
        _log = log;
        _enabled = enabled;
    }

    /// <summary>The views, once attached and when advertising is on.</summary>
    public HouseAdDisplay? Display => _display;

    /// <summary>Makes the views and registers their clock with the frame loop; call once, after the game is built.</summary>
    public void Attach(GameRuntime runtime, SpriteBook sprites)
    {
        if (!_enabled || _display != null)
        {
            return;
        }
        _display = new HouseAdDisplay(_root, sprites, runtime);
        runtime.Loop.AddUpdate(_display);
        if (_bannerWanted)
        {
            _display.ShowBanner();
        }
    }

    public override void Initialize() =>
        _log.LogInformation(_enabled ? "House ads ready" : "House ads off: requests are only logged");

    public override void ShowBanner(BannerPosition position, BannerType type)
    {
        _log.LogInformation("Banner requested ({Position}, {Type})", position, type);
        if (!_enabled)
        {
            return;
        }
        _bannerWanted = true;
        _display?.ShowBanner();
    }

    public override void HideBanner()
    {
        _log.LogInformation("Banner hidden");
        _bannerWanted = false;
        _display?.HideBanner();
    }

    public override void ShowInterstitial()
    {
        _log.LogInformation("Interstitial requested");
        _display?.ShowInterstitial();
    }
}
