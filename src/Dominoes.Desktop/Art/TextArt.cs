/*
 * Draws lettering onto a canvas the caller has already sized, working in canvas units. Digit,
 * Label, Title and Logo each derive their measures from the canvas size, paint whatever backing
 * they need, and finish in Letter. Letter has TextRasterizer fit the text into a coverage mask and
 * then lays shadow, outline and fill through it. Nothing is kept between calls, so the look
 * depends only on the arguments.
 */
using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>Painted lettering: digit sets, labels and titles, filled, outlined and shadowed.</summary>
internal static class TextArt
{
    /// <summary>
    /// Letters <paramref name="text"/> centred on <paramref name="centre"/> with its ink
    /// <paramref name="inkHeight"/> units tall at most and <paramref name="maxWidth"/> wide at most.
    /// </summary>
    public static void Letter(
        Canvas c,
        PaintFont? font,
        string text,
        Vector2 centre,
        float inkHeight,
        float maxWidth,
        Paint fill,
        Vector4 outline,
        float outlineWidth,
        float shadowAlpha)
    {
        // Without a font or text the canvas stays as it was: a label still shows its pill and a
        // title its ribbon, while a digit or logo draws nothing.
        if (font == null || text.Length == 0)
        {
            return;
        }
        // The rasterizer and masks work in pixels, so unit lengths are multiplied by the canvas
        // scale.
        var s = c.Scale;
        // Room for the outline on both sides, so the outlined ink still fits the box: height 86
        // with outline 5.5 leaves 75 for the glyphs.
        var pad = outlineWidth * 2f;
        var mask = TextRasterizer.Render(font, text, c.Width, c.Height, centre * s, (inkHeight - pad) * s, (maxWidth - pad) * s);
        var outer = outlineWidth > 0f ? mask.Dilate(outlineWidth * s) : mask;
        if (shadowAlpha > 0f)
        {
            // Made from the widened mask so that it follows the outline; the floors of 1 keep it
            // present on tiny canvases.
            var shadow = outer.Blur(Math.Max(1, (int)(outlineWidth * s * 0.8f)), 0, Math.Max(1, (int)MathF.Round(inkHeight * s * 0.06f)));
            c.FillMask(shadow, Paint.Solid(Palette.WithAlpha(Palette.Shadow, shadowAlpha)));
        }
        if (outlineWidth > 0f)
        {
            // This mask covers the glyph interiors too, so the fill must come after it.
            c.FillMask(outer, Paint.Solid(outline));
        }
        c.FillMask(mask, fill);
    }

    /// <summary>One digit of a set: "score" white, "gold" golden, "level" white on blue; others white.</summary>
    public static void Digit(Canvas c, PaintFont? font, string set, string digit)
    {
        var size = c.Size;
        var h = size.Y;
        // An unknown set name falls to the last case instead of failing.
        var (top, bottom, outline) = set switch
        {
            "gold" => (Palette.GoldLight, Palette.GoldDark, Palette.Brown),
            "level" => (Palette.White, Palette.Rgb(0xDDE8F7), Palette.Rgb(0x234D8A)),
            "score" => (Palette.GoldLight, Palette.Gold, Palette.Rgb(0x3A2208)),
            _ => (Palette.White, Palette.Rgb(0xE3E9F2), Palette.Ink),
        };
        // Spans roughly the glyphs inside their outline: 0.86h less two outlines of 0.055h is
        // 0.75h, centred, so 0.125h to 0.875h.
        var fill = Paint.Vertical(h * 0.12f, h * 0.88f, top, bottom);
        Letter(c, font, digit, size / 2f, h * 0.86f, size.X * 0.98f, fill, outline, h * 0.055f, 0.4f);
    }

    /// <summary>Text centred on a cream pill.</summary>
    public static void Label(Canvas c, PaintFont? font, string text)
    {
        var size = c.Size;
        var m = ArtStyle.ShadowMargin(size.Y);
        var pill = Shapes.RoundRect(m, m, size.X - 2 * m, size.Y - 2 * m - 1, ArtStyle.CornerFor(size.Y - 2 * m));
        ArtStyle.DropShadow(c, pill, size.Y);
        c.Fill(pill, Paint.Vertical(m, size.Y - m, Palette.Cream, Palette.CreamDark));
        c.Bevel(pill, Math.Max(1.5f, size.Y * 0.08f), 0.6f, 0.15f);
        c.Fill(pill.Grow(-0.5f).Outline(1.2f), Paint.Solid(Palette.CreamEdge));
        // With an inner height of 40 the ink is at most 20.8 tall, and 12 units stay free at each
        // end.
        var inner = size.Y - 2 * m;
        // The pill is one unit shorter than its margins allow, so its middle, and the text's, lies
        // half a unit higher. Zero outline and shadow leave only the fill pass.
        Letter(c, font, text, new Vector2(size.X / 2f, size.Y / 2f - 0.5f), inner * 0.52f, size.X - 2 * m - inner * 0.6f,
            Paint.Solid(Palette.Ink), default, 0f, 0f);
    }

    /// <summary>A mode title: golden letters on a red ribbon.</summary>
    public static void Title(Canvas c, PaintFont? font, string mode)
    {
        var size = c.Size;
        var h = size.Y;
        var bandH = h * 0.62f;
        var top = (h - bandH) / 2f;
        var notch = bandH * 0.35f;
        // Both ends are notched halfway between the tails' top and bottom edges, at 0.56 of the
        // band height.
        Vector2[] ribbon =
        [
            new(0, top + bandH * 0.12f), new(size.X, top + bandH * 0.12f),
            new(size.X - notch, top + bandH * 0.56f), new(size.X, top + bandH),
            new(0, top + bandH), new(notch, top + bandH * 0.56f),
        ];
        var tails = Shapes.Polygon(ribbon).Grow(-1f);
        c.Fill(tails.Moved(new Vector2(0, 2)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.35f)), 2.5f);
        c.Fill(tails, Paint.Solid(Palette.Rgb(0x8E1F2A)));
        // Painted over the tails, hiding their middle. At height 100 it runs from 19 to 74.8 and
        // the tails from about 26 to 81, so they hang out below.
        var band = Shapes.RoundRect(size.X * 0.1f, top, size.X * 0.8f, bandH * 0.9f, bandH * 0.14f);
        c.Fill(band.Moved(new Vector2(0, 2)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.4f)), 3f);
        c.Fill(band, Paint.Vertical(top, top + bandH, Palette.Rgb(0xE2434F), Palette.Rgb(0xB02533)));
        c.Bevel(band, bandH * 0.1f, 0.35f, 0.3f);
        var fill = Paint.Vertical(top + bandH * 0.15f, top + bandH * 0.8f, Palette.GoldLight, Palette.Gold);
        // Centred at 0.45 because the band is only 0.9 of bandH tall.
        Letter(c, font, TitleText(mode), new Vector2(size.X / 2f, top + bandH * 0.45f), bandH * 0.56f, size.X * 0.74f,
            fill, Palette.Brown, bandH * 0.05f, 0.4f);
    }

    /// <summary>The game's name as a logo: golden letters, a dark outline, a light rim on top and a soft shadow.</summary>
    public static void Logo(Canvas c, PaintFont? font)
    {
        var size = c.Size;
        var h = size.Y;
        var fill = Paint.Vertical(h * 0.18f, h * 0.82f, Palette.GoldLight, Palette.GoldDark);
        Letter(c, font, "Dominoes", size / 2f, h * 0.86f, size.X * 0.96f, fill, Palette.Rgb(0x3A2208), h * 0.045f, 0.5f);
    }

    /// <summary>The words shown for a mode name.</summary>
    public static string TitleText(string mode) => mode.ToLowerInvariant() switch
    {
        "puzzle" or "0" => "PUZZLE",
        "draw" or "1" => "DRAW",
        "allfive" or "allfives" or "2" => "ALL FIVES",
        "block" or "3" => "BLOCK",
        _ => mode.ToUpperInvariant(),
    };
}
