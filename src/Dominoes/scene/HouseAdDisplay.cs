using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>
/// The game's own advertising, made of ordinary views: a banner strip along the bottom edge of the
/// match screen with a tip about play and scoring that changes every <see cref="TipSeconds"/>, and
/// an interstitial card over the whole window with a close button that also closes by itself after
/// <see cref="InterstitialSeconds"/>. Both run on real time, so a paused match neither keeps a card
/// up nor stops the tips. Nothing is fetched from anywhere.
/// </summary>
public sealed class HouseAdDisplay : IFrameUpdate
{
    /// <summary>Seconds each banner tip stays up.</summary>
    public const float TipSeconds = 8f;

    /// <summary>Seconds after which an interstitial closes by itself.</summary>
    public const float InterstitialSeconds = 5f;

    /// <summary>Height of the banner strip, reference units; the match screen keeps its hand row above it.</summary>
    public const float BannerHeight = MatchSceneBuilder.BannerReserve;

    /// <summary>The tips, each short enough for one line of the strip.</summary>
    public static readonly IReadOnlyList<string> Tips = new[]
    {
        "All Fives: open ends adding up to 5, 10, 15 ... score that count.",
        "A double at an open end counts both of its halves.",
        "Go out first to score the pips your opponents still hold.",
        "A blocked round goes to the side with fewer pips in hand.",
        "Play heavy tiles early: in a blocked round held pips count.",
        "Tap a tile to see where it fits, or drag it onto a marker.",
        "Nothing fits? Draw from the boneyard until a tile does.",
        "Nothing fits? In Block you pass, and the turn goes on.",
        "Puzzle: 300 levels, each worth up to three stars.",
    };

    private const int PuzzleBit = 1 << GameType.Puzzle;
    private const int DrawBit = 1 << GameType.Draw;
    private const int AllFiveBit = 1 << GameType.AllFive;
    private const int BlockBit = 1 << GameType.Block;

    /// <summary>For each tip, the modes it is true of (one bit per mode number).</summary>
    public static readonly IReadOnlyList<int> TipModes = new[]
    {
        AllFiveBit | PuzzleBit,
        AllFiveBit | PuzzleBit,
        DrawBit | AllFiveBit | BlockBit,
        DrawBit | AllFiveBit | BlockBit,
        DrawBit | AllFiveBit | BlockBit,
        DrawBit | AllFiveBit | BlockBit | PuzzleBit,
        DrawBit | AllFiveBit | PuzzleBit,
        BlockBit,
        PuzzleBit,
    };

    /// <summary>True when the tip at <paramref name="index"/> is true of the mode <paramref name="mode"/>.</summary>
    public static bool TipFits(int index, int mode) => mode < 0 || (TipModes[index] & (1 << mode)) != 0;

    /// <summary>The mode being played, so the strip shows only its tips; none given: every tip.</summary>
    public Func<int>? Mode { get; set; }

    private float _timeScaleBeforeCard = 1f;
    private bool _holdingTime;

    // About as many characters as fit across the card at its tip size.
    private const int CardLineChars = 30;

    private readonly GameRuntime _rt;
    private readonly TextPart _bannerText;
    private readonly TextPart _cardText;
    private float _tipClock;
    private float _cardClock;
    private int _tip;

    /// <param name="bannerHost">
    /// The view the banner strip goes under: one at world scale 1 that moves and hides with the
    /// match screen, so the strip shows only on it.
    /// </param>
    /// <param name="overlay">The view the interstitial goes under; it must draw above every screen.</param>
    public HouseAdDisplay(View bannerHost, View overlay, SpriteBook sprites, GameRuntime runtime)
    {
        _rt = runtime;
        Banner = Image(bannerHost, "HouseBanner", sprites.Solid(0x1B2433), 0, 0, ScreenInfo.ReferenceWidth, BannerHeight);
        // The strip is a notice, not a wall: touches go through it.
        Banner.Touchable = false;
        Banner.Image!.Color = new ColorF(1, 1, 1, 0.94f);
        Image(Banner, "Edge", sprites.Solid(0xF2A81D), 0, BannerHeight / 2f - 1.5f, 4000, 3);
        _bannerText = Text(Banner, "Tip", Tips[0], 0, -1, ScreenInfo.ReferenceWidth - 24, BannerHeight - 8, 22, new ColorF(1f, 0.93f, 0.72f, 1f)).Text!;
        Banner.SetActive(false);

        Interstitial = Dialog(overlay, "HouseInterstitial", sprites, runtime.Layout, 580, 660, out var card);
        Text(card, "Title", "Dominoes", 0, 240, 520, 70, 58, SettingsSceneBuilder.Ink, bold: true);
        Text(card, "Sub", "Four ways to play, 300 puzzles", 0, 180, 520, 40, 28, SettingsSceneBuilder.Ink with { A = 0.75f });
        Image(card, "Tile", sprites.TileFace(0, 65), -70, 60, 200, 100).Rotation = 8f;
        Image(card, "Tile2", sprites.TileFace(2, 53), 90, 70, 200, 100).Rotation = -12f;
        _cardText = Text(card, "Tip", Tips[0], 0, -80, 500, 130, 30, SettingsSceneBuilder.Ink).Text!;
        CloseButton = Button(card, "Close", sprites.ButtonFace("primary", 240, 84), 0, -235, "Close", CloseInterstitial, 30);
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

    /// <summary>The tip the interstitial shows.</summary>
    public string CardTip => _cardText.Text;

    public void ShowBanner()
    {
        if (!Banner.ActiveSelf)
        {
            _tipClock = 0f;
            Banner.SetActive(true);
        }
        ShowFittingTip(0);
        Place();
    }

    // Moves on by <paramref name="step"/> and then to the next tip true of the mode being played.
    private void ShowFittingTip(int step)
    {
        var mode = Mode?.Invoke() ?? -1;
        var tip = (_tip + step) % Tips.Count;
        for (var k = 0; k < Tips.Count && !TipFits(tip, mode); k++)
        {
            tip = (tip + 1) % Tips.Count;
        }
        if (tip != _tip || _bannerText.Text != Tips[tip])
        {
            _tip = tip;
            _bannerText.Text = Tips[tip];
        }
    }

    public void HideBanner() => Banner.SetActive(false);

    /// <summary>Puts the card on top with a tip other than the banner's; its clock restarts.</summary>
    public void ShowInterstitial()
    {
        _cardText.Text = Wrap(Tips[(_tip + 1) % Tips.Count], CardLineChars);
        _cardClock = 0f;
        Interstitial.SetAsLastSibling();
        // Nothing moves or plays behind the card: the match's time is held until it closes, and a
        // pause that was on before (the settings panel) is still on after.
        if (!_holdingTime)
        {
            _timeScaleBeforeCard = _rt.Time.TimeScale;
            _holdingTime = true;
        }
        _rt.Time.TimeScale = 0f;
        Interstitial.SetActive(true);
    }

    public void CloseInterstitial()
    {
        Interstitial.SetActive(false);
        if (_holdingTime)
        {
            _holdingTime = false;
            _rt.Time.TimeScale = _timeScaleBeforeCard;
        }
    }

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
                ShowFittingTip(1);
            }
            else
            {
                // A new match may be of another mode than the tip shown.
                ShowFittingTip(0);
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

    /// <summary>Breaks <paramref name="text"/> into lines of at most <paramref name="width"/> characters at spaces.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        lines.Add(line);
        return string.Join('\n', lines);
    }

    /// <summary>Keeps the strip on the bottom edge and as wide as the window, wherever its host stands.</summary>
    private void Place()
    {
        var screen = _rt.Screen;
        Banner.Size = new Vector2(screen.Width / screen.PixelsPerUnit, BannerHeight);
        Banner.LocalPosition = new Vector3(0f, -ScreenInfo.ReferenceHeight / 2f + BannerHeight / 2f, 0f);
    }
}
