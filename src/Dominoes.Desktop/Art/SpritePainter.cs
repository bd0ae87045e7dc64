using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Art;

/// <summary>
/// Paints the picture a sprite key names (the key grammar is the scene's sprite book) into a
/// canvas: tile faces and backs, digits, flat shapes, panels, buttons, backgrounds, hint markers,
/// stars, icons, labels and titles. A key it cannot read paints a neutral grey rounded rectangle;
/// painting never throws.
/// </summary>
internal sealed class SpritePainter
{
    /// <summary>The largest texture side painted, in pixels.</summary>
    public const int MaxSide = 4096;

    // Felt and wood are soft pictures: more than 1.5 pixels per unit buys nothing.
    private const float BackgroundPpu = 1.5f;

    private static readonly Vector2 IconBox = new(100, 100);
    private readonly PaintFont? _font;
    private readonly ILogger _log;

    public SpritePainter(PaintFont? font, ILogger log)
    {
        _font = font;
        _log = log;
    }

    /// <summary>
    /// The picture of <paramref name="key"/> for a sprite of <paramref name="nativeSize"/> units at
    /// <paramref name="pixelsPerUnit"/> texture pixels per unit.
    /// </summary>
    public Canvas Paint(string key, Vector2 nativeSize, float pixelsPerUnit) => Paint(key, nativeSize, pixelsPerUnit, Band.Whole);

    /// <summary>
    /// The rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of the
    /// picture <see cref="Paint(string, Vector2, float)"/> paints, for a key
    /// <see cref="PaintsInBands"/> says may be painted so.
    /// </summary>
    public Canvas PaintBand(string key, Vector2 nativeSize, float pixelsPerUnit, int top, int rows) =>
        Paint(key, nativeSize, pixelsPerUnit, new Band(top, rows));

    /// <summary>
    /// True when <paramref name="key"/>'s picture is painted by shapes alone (panels, buttons and
    /// the flat shapes), so that it may be painted a band of rows at a time, with the size of the
    /// whole picture. Others (text, tables, tiles) are painted whole.
    /// </summary>
    public static bool PaintsInBands(string key, Vector2 nativeSize, float pixelsPerUnit, out int width, out int height)
    {
        var family = (key ?? "").AsSpan();
        var slash = family.IndexOf('/');
        family = slash < 0 ? family : family[..slash];
        if (family is not ("panel" or "button" or "round" or "circle"))
        {
            (width, height) = (0, 0);
            return false;
        }
        var native = ValidSize(nativeSize);
        (width, height, _) = CanvasSize(native, native, ValidPpu(pixelsPerUnit));
        return true;
    }

    private Canvas Paint(string key, Vector2 nativeSize, float pixelsPerUnit, Band band)
    {
        var native = ValidSize(nativeSize);
        pixelsPerUnit = ValidPpu(pixelsPerUnit);
        try
        {
            var canvas = TryPaint(key ?? "", native, pixelsPerUnit, band);
            if (canvas != null)
            {
                return canvas;
            }
            _log.LogDebug("No picture for sprite key {Key}; painting the placeholder", key);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.LogWarning(e, "Painting sprite {Key} failed; painting the placeholder", key);
        }
        var c = NewCanvas(native, native, pixelsPerUnit, band);
        ControlArt.Unknown(c);
        return c;
    }

    private static float ValidPpu(float ppu) => float.IsFinite(ppu) && ppu > 0f ? ppu : 1f;

    /// <summary>The rows of a picture a canvas holds: all of them, or a band of them.</summary>
    private readonly record struct Band(int Top, int Rows)
    {
        public static readonly Band Whole = new(0, int.MaxValue);
    }

    /// <summary>
    /// True when <paramref name="key"/> names a table background, with the table and the size its
    /// picture is painted at: a table is opaque and painted pixel by pixel, so
    /// <see cref="BackgroundArt.PaintRgba8"/> can write its bytes straight, with no canvas of 16
    /// bytes a pixel in between (for a 1920x1080 window that canvas alone was 33 MB).
    /// </summary>
    public static bool TryTable(string key, Vector2 nativeSize, float pixelsPerUnit, out int table, out (int Width, int Height, float Scale) size)
    {
        var parts = (key ?? "").Split('/');
        if (parts[0] != "bg" || parts.Length is not (2 or 3) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out table))
        {
            (table, size) = (0, default);
            return false;
        }
        var native = ValidSize(nativeSize);
        var ppu = float.IsFinite(pixelsPerUnit) && pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        size = CanvasSize(native, native, Math.Min(ppu, BackgroundPpu));
        table %= 3;
        return true;
    }

    /// <summary>The picture of a key the painter knows, or null for a key it cannot read.</summary>
    internal Canvas? TryPaint(string key, Vector2 native, float ppu) => TryPaint(key, native, ppu, Band.Whole);

    // Only the families PaintsInBands names are given a band; the rest always paint whole.
    private Canvas? TryPaint(string key, Vector2 native, float ppu, Band band)
    {
        var parts = key.Split('/');
        var family = parts[0];
        Canvas c;
        switch (family)
        {
            case "tile" when parts.Length == 3 && TryDesign(parts[1], out var design)
                && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                && code is >= 0 and <= 66 && code % 10 <= 6:
                c = NewCanvas(native, TileArt.FaceSize, ppu);
                TileArt.PaintFace(c, design, code / 10, code % 10);
                return c;
            case "tileback" when parts.Length == 2 && TryDesign(parts[1], out var backDesign):
                c = NewCanvas(native, TileArt.BackSize, ppu);
                TileArt.PaintBack(c, backDesign);
                return c;
            case "digit" when parts.Length == 3 && parts[2].Length > 0:
                c = NewCanvas(native, native, ppu);
                TextArt.Digit(c, _font, parts[1], parts[2]);
                return c;
            case "solid" when parts.Length == 2 && Palette.TryParse(parts[1], out var solid):
                c = new Canvas(4, 4, 4f / Math.Max(native.X, 1f));
                c.Pixels.Fill(new Vector4(solid.X * solid.W, solid.Y * solid.W, solid.Z * solid.W, solid.W));
                return c;
            case "round" when parts.Length == 4 && Palette.TryParse(parts[1], out var round) && TryFloat(parts[3], out var radius):
                c = NewCanvas(native, native, ppu, band);
                ControlArt.Round(c, round, radius);
                return c;
            case "circle" when parts.Length == 3 && Palette.TryParse(parts[1], out var disc):
                c = NewCanvas(native, native, ppu, band);
                ControlArt.Circle(c, disc);
                return c;
            case "panel" when parts.Length >= 2:
                c = NewCanvas(native, native, ppu, band);
                ControlArt.Panel(c, parts[1]);
                return c;
            case "button" when parts.Length >= 2:
                c = NewCanvas(native, native, ppu, band);
                ControlArt.Button(c, parts[1]);
                return c;
            case "bg" when parts.Length is 2 or 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var bg):
                c = NewCanvas(native, native, Math.Min(ppu, BackgroundPpu));
                BackgroundArt.Paint(c, bg % 3);
                return c;
            case "bgthumb" when parts.Length == 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var thumb):
                c = NewCanvas(native, BackgroundArt.DesignSize, ppu);
                BackgroundArt.PaintSmall(c, thumb % 3, Math.Min(ppu, BackgroundPpu));
                return c;
            case "hint" when parts.Length == 2 && parts[1] is "black" or "yellow":
                c = NewCanvas(native, native, ppu);
                MarkerArt.Hint(c, parts[1] == "yellow");
                return c;
            case "turn" or "pass" or "burst" or "glow" when parts.Length <= 2:
                c = NewCanvas(native, native, ppu);
                MarkerArt.Paint(c, key, _font);
                return c;
            case "star" when parts.Length == 2 && parts[1] is "on" or "off":
                c = NewCanvas(native, IconBox, ppu);
                IconArt.Star(c, parts[1] == "on");
                return c;
            case "icon" when parts.Length == 2:
                c = NewCanvas(native, IconBox, ppu);
                return IconArt.Paint(c, parts[1]) ? c : null;
            case "label" when key.Length > 6:
                c = NewCanvas(native, native, ppu);
                TextArt.Label(c, _font, key[6..]);
                return c;
            case "logo" when parts.Length == 1:
                c = NewCanvas(native, native, ppu);
                TextArt.Logo(c, _font);
                return c;
            case "title" when key.Length > 6:
                c = NewCanvas(native, native, ppu);
                TextArt.Title(c, _font, key[6..]);
                return c;
            default:
                return null;
        }
    }

    /// <summary>
    /// A canvas whose units are <paramref name="design"/> units, as large in pixels as the native
    /// size at <paramref name="ppu"/> (keeping the design's proportions, capped at <see cref="MaxSide"/>).
    /// </summary>
    private static Canvas NewCanvas(Vector2 native, Vector2 design, float ppu) => NewCanvas(native, design, ppu, Band.Whole);

    private static Canvas NewCanvas(Vector2 native, Vector2 design, float ppu, Band band)
    {
        var (w, h, scale) = CanvasSize(native, design, ppu);
        return band == Band.Whole ? new Canvas(w, h, scale) : new Canvas(w, h, scale, band.Top, band.Rows);
    }

    private static (int Width, int Height, float Scale) CanvasSize(Vector2 native, Vector2 design, float ppu)
    {
        var scale = ppu * Math.Min(native.X / design.X, native.Y / design.Y);
        scale = Math.Min(scale, MaxSide / Math.Max(design.X, design.Y));
        var w = Math.Clamp((int)MathF.Round(design.X * scale), 1, MaxSide);
        var h = Math.Clamp((int)MathF.Round(design.Y * scale), 1, MaxSide);
        return (w, h, scale);
    }

    private static Vector2 ValidSize(Vector2 s) =>
        float.IsFinite(s.X) && float.IsFinite(s.Y) && s.X >= 1f && s.Y >= 1f
            ? Vector2.Min(s, new Vector2(MaxSide))
            : new Vector2(64, 64);

    private static bool TryDesign(string s, out int design) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out design) && design is >= 0 and <= 2;

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && v >= 0f;
}
