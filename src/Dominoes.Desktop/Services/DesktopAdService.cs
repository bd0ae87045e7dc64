using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Services;

/// <summary>The desktop's advertising service: for now it only says in the log what was asked of it.</summary>
internal sealed class DesktopAdService : AdService
{
    private readonly ILogger _log;

    public DesktopAdService(ILogger log) => _log = log;

    public bool BannerShown { get; private set; }

    public override void Initialize() => _log.LogInformation("Ads: initialised");

    public override void ShowBanner(BannerPosition position, BannerType type)
    {
        BannerShown = true;
        _log.LogInformation("Ads: show banner at {Position} ({Type})", position, type);
    }

    public override void HideBanner()
    {
        BannerShown = false;
        _log.LogInformation("Ads: hide banner");
    }

    public override void ShowInterstitial() => _log.LogInformation("Ads: show interstitial");
}
