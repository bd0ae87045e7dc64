using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>Renders a line of text into a coverage mask, fitted to a box and centred on its ink.</summary>
internal static class TextRasterizer
{
    /// <summary>
    /// Draws <paramref name="text"/> so that its ink is <paramref name="inkHeight"/> pixels tall (or
    /// narrower than <paramref name="maxWidth"/> pixels, whichever is smaller), its ink box centred
    /// on <paramref name="centre"/> (pixels).
    /// </summary>
    public static Mask Render(PaintFont font, string text, int width, int height, Vector2 centre, float inkHeight, float maxWidth)
    {
        var mask = new Mask(width, height);
        var glyphs = font.Glyphs(text);
        if (glyphs.Count == 0)
        {
            return mask;
        }
        // Lay the line out in font pixels and find the ink box.
        var pens = new float[glyphs.Count];
        var pen = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            pens[i] = pen;
            if (HasInk(g))
            {
                min = Vector2.Min(min, new Vector2(pen + g.OffsetX, g.OffsetY));
                max = Vector2.Max(max, new Vector2(pen + g.OffsetX + g.Width, g.OffsetY + g.Height));
            }
            pen += g.Advance;
        }
        if (min.X > max.X)
        {
            return mask;
        }
        var ink = max - min;
        var s = Math.Min(inkHeight / Math.Max(ink.Y, 1f), maxWidth / Math.Max(ink.X, 1f));
        var origin = centre - (min + ink / 2f) * s;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (HasInk(g))
            {
                Stamp(mask, g, origin + new Vector2(pens[i] + g.OffsetX, g.OffsetY) * s, s);
            }
        }
        return mask;
    }

    private static bool HasInk(PaintGlyph g)
    {
        foreach (var b in g.Coverage)
        {
            if (b != 0)
            {
                return true;
            }
        }
        return false;
    }

    // Each mask pixel takes the mean of 3 × 3 bilinear samples of the glyph bitmap.
    private static void Stamp(Mask mask, PaintGlyph g, Vector2 topLeft, float s)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(topLeft.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(topLeft.Y) - 1);
        var x1 = Math.Min(mask.Width, (int)MathF.Ceiling(topLeft.X + g.Width * s) + 1);
        var y1 = Math.Min(mask.Height, (int)MathF.Ceiling(topLeft.Y + g.Height * s) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var sum = 0f;
                for (var sy = 0; sy < 3; sy++)
                {
                    for (var sx = 0; sx < 3; sx++)
                    {
                        var px = (x + (sx + 0.5f) / 3f - topLeft.X) / s;
                        var py = (y + (sy + 0.5f) / 3f - topLeft.Y) / s;
                        sum += g.Sample(px, py);
                    }
                }
                var a = sum / 9f;
                if (a > 0f)
                {
                    var old = mask[x, y];
                    mask[x, y] = old + a - old * a;
                }
            }
        }
    }
}
