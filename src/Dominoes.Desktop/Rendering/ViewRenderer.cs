using System.Numerics;
using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Draws view trees into the window once per frame: images as textured quads through their full
/// world transform (rotation, scale and any shear), texts glyph by glyph, all blended with
/// premultiplied alpha. World to pixels: uniform scale = height / 1280, origin at the window's
/// centre, y up: the same mapping the input and the automation rectangles use, so what is drawn
/// is what takes the clicks. Nothing is allocated per frame once every picture has been painted.
/// </summary>
internal sealed class ViewRenderer
{
    private readonly SpriteTextures _textures;
    private readonly FontSet _fonts;
    private readonly SceneWalker _walker;
    private readonly ViewLook? _look;
    private readonly DrawList _list = new();

    public ViewRenderer(SpriteTextures textures, FontSet fonts, ViewLook? look = null)
    {
        _textures = textures;
        _fonts = fonts;
        _look = look;
        _walker = new SceneWalker(look);
    }

    /// <summary>Items drawn in the last frame (culled ones included).</summary>
    public int ItemCount => _list.Count;

    /// <summary>The world-to-pixel matrix of a window.</summary>
    public static Matrix3x2 ScreenMatrix(ScreenInfo screen)
    {
        var k = screen.PixelsPerUnit;
        return Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(screen.Width / 2f, screen.Height / 2f);
    }

    /// <summary>An item's local units to window pixels: its world transform, then the window's.</summary>
    public static Matrix3x2 ItemMatrix(in DrawItem item, Matrix3x2 toScreen) => item.World * toScreen;

    /// <summary>Prepares and draws <paramref name="roots"/> in order; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(IReadOnlyList<View> roots, ScreenInfo screen)
    {
        Prepare(roots, screen);
        Draw(screen);
    }

    /// <summary>
    /// Walks <paramref name="roots"/> into this frame's draw list, places every item in window
    /// pixels and returns a fingerprint of what the frame shows: a frame that fingerprints like
    /// the one on screen would draw the same pixels. Items out of sight count for nothing. A
    /// picture never seen before is painted on a worker and left out until it is ready, unless
    /// the frame must be <paramref name="whole"/> (the first one, one to be captured).
    /// </summary>
    public ulong Prepare(IReadOnlyList<View> roots, ScreenInfo screen, bool whole = true)
    {
        _look?.BeginFrame(Raylib.GetTime());
        _textures.TakeRepainted();
        _walker.Build(roots, _list);
        var toScreen = ScreenMatrix(screen);
        // What lies under the last opaque table background over the window is never seen (a
        // screen left under another): it is neither painted nor drawn.
        var cover = 0;
        for (var i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            if (item.Kind == DrawKind.Image)
            {
                PlaceImage(ref item, toScreen, screen);
                if (DimFolding.IsOpaqueCover(ref item, screen))
                {
                    cover = i;
                }
            }
            else
            {
                PlaceText(ref item, toScreen);
            }
        }
        if (whole)
        {
            PaintTogether(cover, screen);
        }
        for (var i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            if (i < cover)
            {
                item.Visible = false;
            }
            else if (item.Kind == DrawKind.Image && item.Visible)
            {
                item.Texture = _textures.Get(item.Sprite!, DrawnPpu(ref item, screen), screen.PixelsPerUnit, whole).Id;
                item.Visible = item.Texture != 0;
            }
        }
        DimFolding.Apply(_list, screen);
        CoversWindow = DimFolding.FirstCoversWindow(_list, screen);
        // A picture painted again since the last frame changes what the same items show.
        return FrameContent.Fingerprint(_list, screen, _textures.Version);
    }

    /// <summary>True when the prepared frame starts with an opaque picture over the whole window: no clearing is needed under it.</summary>
    public bool CoversWindow { get; private set; }

    /// <summary>Draws the list <see cref="Prepare"/> made; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(ScreenInfo screen)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            if (!item.Visible)
            {
                continue;
            }
            if (item.Kind == DrawKind.Image)
            {
                DrawImage(ref item);
            }
            else
            {
                DrawText(ref item, screen);
            }
        }
        Raylib.EndBlendMode();
    }

    // A whole frame's missing pictures are painted side by side before it is drawn.
    private void PaintTogether(int from, ScreenInfo screen)
    {
        var wanted = new List<(Sprite, float)>();
        for (var i = from; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            if (item.Kind == DrawKind.Image && item.Visible)
            {
                wanted.Add((item.Sprite!, MathF.Max(DrawnPpu(ref item, screen), screen.PixelsPerUnit)));
            }
        }
        _textures.PaintTogether(wanted);
    }

    private static void PlaceImage(ref DrawItem item, Matrix3x2 toScreen, ScreenInfo screen)
    {
        var m = ItemMatrix(item, toScreen);
        item.Screen = m;
        item.TopLeft = Vector2.Transform(new Vector2(item.Min.X, item.Max.Y), m);
        item.BottomLeft = Vector2.Transform(item.Min, m);
        item.BottomRight = Vector2.Transform(new Vector2(item.Max.X, item.Min.Y), m);
        item.TopRight = Vector2.Transform(item.Max, m);
        item.Visible = !IsOffScreen(item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight, screen);
    }

    private static void PlaceText(ref DrawItem item, Matrix3x2 toScreen)
    {
        var part = item.Text!;
        item.Screen = ItemMatrix(item, toScreen);
        // A text is laid out as it is drawn; each glyph is culled then.
        item.Visible = part.FontSize > 0f && float.IsFinite(part.FontSize);
    }

    /// <summary>
    /// Window pixels per sprite unit the item's picture is drawn at. Table backgrounds and flat
    /// fills are stretched to fill and drawn at the window's own scale.
    /// </summary>
    private static float DrawnPpu(ref DrawItem item, ScreenInfo screen)
    {
        var sprite = item.Sprite!;
        if (IsBackground(sprite) || sprite.Key.StartsWith("solid/", StringComparison.Ordinal))
        {
            return screen.PixelsPerUnit;
        }
        var m = item.Screen;
        var native = sprite.NativeSize;
        var across = native.X > 0f ? MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * item.Size.X / native.X : 0f;
        var down = native.Y > 0f ? MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * item.Size.Y / native.Y : 0f;
        var want = MathF.Max(across, down);
        return want > 0f && float.IsFinite(want) ? want : screen.PixelsPerUnit;
    }

    private static bool IsBackground(Sprite sprite) => sprite.Key.StartsWith("bg/", StringComparison.Ordinal);

    private static void DrawImage(ref DrawItem item)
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

    private void DrawText(ref DrawItem item, ScreenInfo screen)
    {
        var part = item.Text!;
        var text = part.Text;
        var font = part.Bold ? _fonts.Bold : _fonts.Regular;
        var glyphs = part.Bold ? _fonts.BoldGlyphs : _fonts.RegularGlyphs;
        var m = item.Screen;
        var size = part.FontSize;
        var k = size / glyphs.BaseSize;
        var pad = glyphs.Padding;
        var texW = (float)glyphs.AtlasWidth;
        var texH = (float)glyphs.AtlasHeight;
        var lines = TextLayout.LineCount(text);
        var start = 0;
        for (var line = 0; line < lines; line++)
        {
            var end = TextLayout.LineEnd(text, start);
            var width = TextLayout.LineWidth(glyphs, text, start, end) * k;
            var pen = TextLayout.LineLeft(part.Align, width, item.Size.X);
            var top = TextLayout.LineTop(line, lines, size);
            for (var i = start; i < end;)
            {
                i += TextLayout.Codepoint(text, i, out var cp);
                var gi = glyphs.IndexOf(cp);
                if (gi < 0 || cp == '\r')
                {
                    continue;
                }
                ref readonly var g = ref glyphs[gi];
                if (cp != ' ' && g.Atlas.Z > 0f)
                {
                    var x0 = pen + (g.OffsetX - pad) * k;
                    var y0 = top - (g.OffsetY - pad) * k;
                    var x1 = x0 + (g.Atlas.Z + 2 * pad) * k;
                    var y1 = y0 - (g.Atlas.W + 2 * pad) * k;
                    var tl = Vector2.Transform(new Vector2(x0, y0), m);
                    var bl = Vector2.Transform(new Vector2(x0, y1), m);
                    var br = Vector2.Transform(new Vector2(x1, y1), m);
                    var tr = Vector2.Transform(new Vector2(x1, y0), m);
                    if (!IsOffScreen(tl, bl, br, tr, screen))
                    {
                        var uv0 = new Vector2((g.Atlas.X - pad) / texW, (g.Atlas.Y - pad) / texH);
                        var uv1 = new Vector2((g.Atlas.X + g.Atlas.Z + pad) / texW, (g.Atlas.Y + g.Atlas.W + pad) / texH);
                        Quad(font.Texture.Id, tl, bl, br, tr, uv0, uv1, item.Color);
                    }
                }
                pen += g.Advance * k;
            }
            start = end + 1;
        }
    }

    private static bool IsOffScreen(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ScreenInfo screen)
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
