using System.Numerics;
using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Draws one prepared item through raylib's batch: an image as one textured quad, a text as a
/// quad per glyph, in window pixels, premultiplied (the textures are premultiplied too).
/// </summary>
internal static class ItemDrawer
{
    /// <summary>True for a table background, drawn at the window's own scale and, when opaque, without blending.</summary>
    public static bool IsBackground(Sprite sprite) => sprite.Key.StartsWith("bg/", StringComparison.Ordinal);

    public static void DrawImage(ref DrawItem item)
    {
        if (item.Color.A >= 1f && IsBackground(item.Sprite!))
        {
            // A table background covers the window and is opaque: drawn without blending, the
            // driver need not read back what lies under it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Quad(item.Texture, item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight, item.UvMin, item.UvMax, item.Color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        Quad(item.Texture, item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight, item.UvMin, item.UvMax, item.Color);
    }

    public static void DrawText(ref DrawItem item, FontSet fonts, ScreenInfo screen)
    {
        var part = item.Text!;
        var font = part.Bold ? fonts.Bold : fonts.Regular;
        var run = new GlyphRun(part, part.Bold ? fonts.BoldGlyphs : fonts.RegularGlyphs, item.Size);
        var m = item.Screen;
        while (run.Next(out var min, out var max, out var uv0, out var uv1))
        {
            var tl = Vector2.Transform(min, m);
            var bl = Vector2.Transform(new Vector2(min.X, max.Y), m);
            var br = Vector2.Transform(max, m);
            var tr = Vector2.Transform(new Vector2(max.X, min.Y), m);
            if (!IsOffScreen(tl, bl, br, tr, screen))
            {
                Quad(font.Texture.Id, tl, bl, br, tr, uv0, uv1, item.Color);
            }
        }
    }

    /// <summary>The window pixels a text's glyphs can touch.</summary>
    public static PixelBox TextBox(ref DrawItem item, FontSet fonts, ScreenInfo screen)
    {
        var part = item.Text!;
        var run = new GlyphRun(part, part.Bold ? fonts.BoldGlyphs : fonts.RegularGlyphs, item.Size);
        var m = item.Screen;
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        while (run.Next(out var min, out var max, out _, out _))
        {
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(new Vector2(min.X, max.Y), m);
            var c = Vector2.Transform(max, m);
            var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
            lo = Vector2.Min(lo, Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)));
            hi = Vector2.Max(hi, Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
        return lo.X > hi.X ? default : PixelBox.Around(lo, hi, screen.Width, screen.Height);
    }

    public static bool IsOffScreen(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ScreenInfo screen)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X < 0 || max.Y < 0 || min.X > screen.Width || min.Y > screen.Height
            || !float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y);
    }

    private static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 uv0, Vector2 uv1, ColorF color)
    {
        // Premultiplied tint: the texture is premultiplied too.
        var a = Math.Clamp(color.A, 0f, 1f);
        var r = (byte)(Math.Clamp(color.R, 0f, 1f) * a * 255f + 0.5f);
        var g = (byte)(Math.Clamp(color.G, 0f, 1f) * a * 255f + 0.5f);
        var b = (byte)(Math.Clamp(color.B, 0f, 1f) * a * 255f + 0.5f);
        var al = (byte)(a * 255f + 0.5f);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, al);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
