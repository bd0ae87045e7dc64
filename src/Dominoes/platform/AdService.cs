namespace Dominoes.Platform;

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}

public enum BannerType
{
    Standard = 0,
    SmartBanner = 1,
    Adaptive = 2,
}

/// <summary>The advertising package: loading and showing is its own business; callers never wait.</summary>
public abstract class AdService
{
    public abstract void Initialize();

    public abstract void ShowBanner(BannerPosition position, BannerType type);

    public abstract void HideBanner();

    public abstract void ShowInterstitial();
}
