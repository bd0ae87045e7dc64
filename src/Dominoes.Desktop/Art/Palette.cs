using System.Globalization;
using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>The one palette every painted picture draws from (straight RGBA, 0..1).</summary>
internal static class Palette
{
    public static readonly Vector4 Ink = Rgb(0x2B2F38);
    public static readonly Vector4 White = Rgb(0xFFFFFF);
    public static readonly Vector4 Shadow = new(0.02f, 0.03f, 0.05f, 1f);
    public static readonly Vector4 Neutral = Rgb(0x9AA3B2);
    public static readonly Vector4 NeutralDark = Rgb(0x6F7889);

    public static readonly Vector4 Gold = Rgb(0xF5B83D);
    public static readonly Vector4 GoldLight = Rgb(0xFFE89A);
    public static readonly Vector4 GoldDark = Rgb(0xC77A12);
    public static readonly Vector4 Brown = Rgb(0x4A2A0C);

    public static readonly Vector4 DialogTop = Rgb(0xFFFFFF);
    public static readonly Vector4 DialogBottom = Rgb(0xEAEEF4);
    public static readonly Vector4 DialogEdge = Rgb(0xC9D1DD);

    public static readonly Vector4 Cream = Rgb(0xFFF8EC);
    public static readonly Vector4 CreamDark = Rgb(0xF1E3C8);
    public static readonly Vector4 CreamEdge = Rgb(0xD2BD96);

    /// <summary>Straight alpha colour from 0xRRGGBB.</summary>
    public static Vector4 Rgb(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>Parses "RRGGBB" (or "RRGGBBAA"); false for anything else.</summary>
    public static bool TryParse(string hex, out Vector4 color)
    {
        color = default;
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        color = hex.Length == 6 ? Rgb(v) : Rgb(v >> 8, (v & 0xFF) / 255f);
        return true;
    }

    public static Vector4 Shade(Vector4 c, float k) =>
        new(Math.Clamp(c.X * k, 0f, 1f), Math.Clamp(c.Y * k, 0f, 1f), Math.Clamp(c.Z * k, 0f, 1f), c.W);

    /// <summary>Moves the colour towards white by t (0..1).</summary>
    public static Vector4 Tint(Vector4 c, float t) =>
        new(c.X + (1f - c.X) * t, c.Y + (1f - c.Y) * t, c.Z + (1f - c.Z) * t, c.W);

    public static Vector4 WithAlpha(Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    /// <summary>The face colour of a button style; unknown styles are neutral.</summary>
    public static Vector4 ButtonColor(string style) => style switch
    {
        "primary" or "green" or "play" => Rgb(0x3BB35A),
        "secondary" or "blue" => Rgb(0x3D7BE0),
        "warning" or "orange" => Rgb(0xF2962F),
        "danger" or "red" => Rgb(0xE0483E),
        "gold" or "yellow" => Rgb(0xF5B83D),
        "purple" => Rgb(0x8B5CD6),
        "white" or "light" => Rgb(0xF4F6FA),
        "dark" => Rgb(0x3A4150),
        "locked" => Rgb(0x5A6472),
        _ => Neutral,
    };

    /// <summary>Top colour, bottom colour and border of a panel style; unknown styles are cream.</summary>
    public static (Vector4 Top, Vector4 Bottom, Vector4 Border) PanelColors(string style) => style switch
    {
        "navy" or "blue" => (Rgb(0x34507F), Rgb(0x1F3158), Rgb(0x7C9BD6, 0.85f)),
        "cream" => (Cream, CreamDark, CreamEdge),
        "green" => (Rgb(0x2F7D4E), Rgb(0x215C39), Rgb(0x4F9E6E)),
        "dark" => (Rgb(0x313848), Rgb(0x222835), Rgb(0x4A5468)),
        // The bars and chips over the table: dark glass, so the table shows through.
        "bar" or "chip" or "glass" => (Rgb(0x0B1426, 0.62f), Rgb(0x050A14, 0.7f), Rgb(0xFFFFFF, 0.16f)),
        // Dialogs and everything else: a white card for the dark lettering on them.
        _ => (DialogTop, DialogBottom, DialogEdge),
    };
}
