using System.Numerics;
using Dominoes.Platform;
using Dominoes.Scene;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Ads;

/// <summary>
/// The game's own advertising, made of ordinary views under a root of its own: a banner strip
/// along the bottom edge of the window with a tip about play and scoring that changes every
/// <see cref="TipSeconds"/>, and an interstitial card over the whole window with a close button
/// that also closes by itself after <see cref="InterstitialSeconds"/>. Both run on real time, so
/// a paused match does not keep a card up. Nothing is fetched from anywhere.
/// </summary>
public sealed class HouseAdDisplay : IFrameUpdate
{
    /// <summary>Seconds each banner tip stays up.</summary>
    public const float TipSeconds = 8f;

    /// <summary>Seconds after which an interstitial closes by itself.</summary>
    public const float InterstitialSeconds = 5f;

    /// <summary>Height of the banner strip, reference units.</summary>
    public const float BannerHeight = 40f;

    public static readonly IReadOnlyList<string> Tips = new[]
    {
        "All Fives: make the open ends add up to 5, 10, 15 ... and score that count.",
        "A blocked round goes to the side with fewer pips left in hand.",
        "Lay your heavy tiles early: if the line blocks, every pip you hold counts.",
        "Tap a tile to see where it fits, or drag it straight onto a marker.",
        "No tile fits? In Draw and All Fives you take from the boneyard; in Block you pass.",
        "A double at an open end counts both of its halves.",
        "Puzzle: 300 levels, each worth up to three stars.",
    };

    private readonly GameRuntime _rt;
    private readonly TextPart _bannerText;
    private readonly TextPart _cardText;
    private float _tipClock;
    private float _cardClock;
    private int _tip;

    public HouseAdDisplay(View root, SpriteBook sprites, GameRuntime runtime)
    {
        _rt = runtime;
        Banner = Image(root, "HouseBanner", sprites.Solid(0x14213D), 0, 0, ScreenInfo.ReferenceWidth, BannerHeight);
        // The strip is a notice, not a wall: touches go through it to the hand above.
        Banner.Touchable = false;
        Banner.Image!.Color = new ColorF(1, 1, 1, 0.92f);
        var text = Text(Banner, "Tip", Tips[0], 0, 0, ScreenInfo.ReferenceWidth - 24, BannerHeight - 6, 20, new ColorF(1f, 0.93f, 0.7f, 1f));
        _bannerText = text.Text!;
        Banner.SetActive(false);

        Interstitial = Dialog(root, "HouseInterstitial", sprites, 560, 620, out var card);
        Text(card, "Title", "Dominoes", 0, 220, 500, 70, 56, ColorF.White, bold: true);
        Image(card, "Tile", sprites.TileFace(0, 65), 0, 90, 240, 120);
        _cardText = Text(card, "Tip", Tips[0], 0, -40, 480, 140, 30, ColorF.White).Text!;
        CloseButton = Button(card, "Close", sprites.ButtonFace("primary", 240, 84), 0, -220, "Close", CloseInterstitial, 30);
        Interstitial.SetActive(false);
        Place();
    }

    public View Banner { get; }

    public View Interstitial { get; }

    public View CloseButton { get; }

    public bool IsBannerShown => Banner.ActiveSelf;

    public bool IsInterstitialShown => Interstitial.ActiveSelf;

    /// <summary>The tip the banner shows now.</summary>
    public string BannerTip => _bannerText.Text;

    public void ShowBanner()
    {
        if (!Banner.ActiveSelf)
        {
            _tipClock = 0f;
            Banner.SetActive(true);
        }
        Place();
    }

    public void HideBanner() => Banner.SetActive(false);

    /// <summary>Puts the card on top of everything under the root, with the next tip; the clock restarts.</summary>
    public void ShowInterstitial()
    {
        _cardText.Text = Tips[(_tip + 1) % Tips.Count];
        _cardClock = 0f;
        Interstitial.SetAsLastSibling();
        Interstitial.SetActive(true);
        Place();
    }

    public void CloseInterstitial() => Interstitial.SetActive(false);

    /// <summary>Real time moves the tips on and closes an interstitial that was left open.</summary>
    public void Update()
    {
        var dt = _rt.Time.UnscaledDeltaTime;
        if (Banner.ActiveSelf)
        {
            _tipClock += dt;
            if (_tipClock >= TipSeconds)
            {
                _tipClock = 0f;
                _tip = (_tip + 1) % Tips.Count;
                _bannerText.Text = Tips[_tip];
            }
            Place();
        }
        if (Interstitial.ActiveSelf)
        {
            _cardClock += dt;
            if (_cardClock >= InterstitialSeconds)
            {
                CloseInterstitial();
            }
        }
    }

    /// <summary>Keeps the strip on the window's bottom edge and as wide as the window.</summary>
    private void Place()
    {
        var screen = _rt.Screen;
        var width = screen.Width / screen.PixelsPerUnit;
        Banner.Size = new Vector2(width, BannerHeight);
        Banner.WorldPosition = new Vector3(0f, -ScreenInfo.ReferenceHeight / 2f + BannerHeight / 2f, 0f);
    }
}
