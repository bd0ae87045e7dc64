/*
 * Each call only appends a text entry to one list, so the list shows the requests in call order,
 * repeats included.
 */
namespace Dominoes.Platform;

/// <summary>An advertising service that records the requests it receives.</summary>
public sealed class HeadlessAdService : AdService
{
    public List<string> Requests { get; } = new();

    public override void Initialize() => Requests.Add("init");

    /// <summary>
    /// Position and type go into the entry's text, split by colons.
    /// </summary>
    public override void ShowBanner(BannerPosition position, BannerType type) => Requests.Add($"banner:{position}:{type}");

    public override void HideBanner() => Requests.Add("hide-banner");

    public override void ShowInterstitial() => Requests.Add("interstitial");
}
