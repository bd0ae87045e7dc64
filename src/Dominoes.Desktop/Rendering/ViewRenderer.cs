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
internal sealed class ViewRenderer : IDisposable
{
    private readonly SpriteTextures _textures;
    private readonly FontSet _fonts;
    private readonly SceneWalker _walker;
    private readonly ViewLook? _look;
    private readonly DrawList _list = new();
    private readonly FrameDamage _damage = new();
    private readonly FrameCache _cache = new();
    private readonly bool _showInParts;
    private BackBufferFrame? _back;
    private bool _backTried;

    /// <param name="showInParts">False to swap whole frames even where the window could be shown a part at a time.</param>
    public ViewRenderer(SpriteTextures textures, FontSet fonts, ViewLook? look = null, bool showInParts = true)
    {
        _showInParts = showInParts;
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
                PlaceText(ref item, toScreen, screen);
            }
        }
        if (whole)
        {
            PaintTogether(cover, screen);
        }
        _textures.UnpackTogether(_list, cover);
        Missing = 0;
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
                Missing += item.Visible ? 0 : 1;
            }
        }
        DimFolding.Apply(_list, screen);
        CoversWindow = DimFolding.FirstCoversWindow(_list, screen);
        // A picture painted again since the last frame changes what the same items show.
        return FrameContent.Fingerprint(_list, screen, _textures.Version);
    }

    /// <summary>Pictures in sight that the prepared frame leaves out because they are still being painted.</summary>
    public int Missing { get; private set; }

    /// <summary>True when the prepared frame starts with an opaque picture over the whole window: no clearing is needed under it.</summary>
    public bool CoversWindow { get; private set; }

    /// <summary>
    /// Draws the list <see cref="Prepare"/> made; call between BeginDrawing and <see cref="Show"/>.
    /// A frame that changed in a few places is drawn again only there, into the kept last frame:
    /// the window's back buffer itself where the window can be shown a part at a time, else a
    /// texture of its own that is then copied to the window whole. One that changed over half of
    /// it or more is drawn whole. <paramref name="overlay"/> is the box of whatever the caller
    /// draws over the items before showing the frame (the focus ring): it is drawn again as it
    /// comes, moves and goes. A window of a new size is taken a frame at a time where the back
    /// buffer is the kept frame (<see cref="Settling"/>), unless the frame must show <paramref name="atOnce"/>
    /// (one to be captured).
    /// </summary>
    public void Draw(ScreenInfo screen, PixelBox overlay = default, bool atOnce = false)
    {
        ChooseKeeping();
        _damage.Compare(_list, screen.Width, screen.Height, _textures.Version);
        if (_back != null)
        {
            DrawInBackBuffer(screen, overlay, _back, atOnce);
            return;
        }
        var window = (long)screen.Width * screen.Height;
        var most = _damage.Area * 2 > window;
        if (most || !_cache.Ensure(screen.Width, screen.Height))
        {
            // Most of it moves (a dialog fades in, the board slides): the copy would only add to it.
            _cache.Valid = false;
            DrawWithin(default, screen);
            Redrawn = window;
            return;
        }
        Redrawn = _cache.Valid ? Math.Min(_damage.Area, window) : window;
        if (!_cache.Valid || _damage.Count > 0)
        {
            _cache.Begin();
            if (!_cache.Valid)
            {
                DrawWithin(default, screen);
            }
            else
            {
                for (var i = 0; i < _damage.Count; i++)
                {
                    DrawWithin(_damage[i], screen);
                }
            }
            _cache.End();
            _cache.Valid = true;
        }
        _cache.Present();
    }

    /// <summary>
    /// Puts the frame drawn since BeginDrawing on screen. True when it was sent to the window
    /// here, only where it changed (the buffers are not swapped: the back buffer stays the kept
    /// frame, so the caller must not swap them either); false when the caller swaps the buffers
    /// (raylib's EndDrawing).
    /// </summary>
    public bool Show(ScreenInfo screen) => _back?.Show(screen) ?? false;

    /// <summary>
    /// True while the kept frame is being made at the window's new size a frame at a time: the next
    /// frame must be drawn even if nothing in it changed, and the window shows the last frame until then.
    /// </summary>
    public bool Settling => _back?.Settling ?? false;

    /// <summary>Window pixels the last <see cref="Draw(ScreenInfo, PixelBox, bool)"/> drew again (the rest it kept from the last frame).</summary>
    public long Redrawn { get; private set; }

    /// <summary>The steps of <see cref="WarmUp"/>.</summary>
    public const int WarmUpSteps = 5;

    /// <summary>
    /// Does step <paramref name="step"/> (0 to <see cref="WarmUpSteps"/> - 1) of the drawing's
    /// first-time work ahead, while the window shows something else, which the driver readies (a
    /// software one compiles code for each) the first time it is drawn. Where the back buffer is
    /// the kept frame: a letter and a plain see-through rectangle blended into it (the window's
    /// first frame blended a picture there already, <see cref="WarmPicture"/>). Else:
    /// the kept frame's texture, its copy's shader, the copy to the window, and a picture blended
    /// into the texture (the window got one in its first frame). A step is a frame's worth. What it draws is unseen once the frame is drawn over;
    /// call between BeginDrawing and EndDrawing, before that frame's own drawing.
    /// </summary>
    public void WarmUp(int step, ScreenInfo screen)
    {
        if (ChooseKeeping() != null)
        {
            // The kept frame is the back buffer: the texture and its copy are never used. The
            // first steps are left free: they fall in the loop's first frames, long enough already.
            // A picture was blended into it in the window's first frame.
            switch (step)
            {
                case 3:
                    DrawUnseen(_fonts.Regular.Texture);
                    break;
                case 4:
                    // As the opening's veil is drawn.
                    Raylib.DrawRectangle(0, 0, 3, 3, new Color(0, 0, 0, 0));
                    Rlgl.DrawRenderBatchActive();
                    break;
            }
            return;
        }
        if (!_cache.Ensure(screen.Width, screen.Height))
        {
            return;
        }
        _cache.Valid = false;
        switch (step)
        {
            case 1:
                _cache.PrepareCopy();
                break;
            case 2:
                _cache.Present();
                break;
            case 3:
                _cache.Begin();
                WarmPicture();
                _cache.End();
                break;
        }
    }

    /// <summary>Draws a clear picture blended as the pictures are: unseen, but the driver readies the drawing.</summary>
    public static void WarmPicture()
    {
        var blank = Raylib.GenImageColor(2, 2, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        DrawUnseen(texture);
        Raylib.UnloadTexture(texture);
    }

    // A corner of texture blended as the pictures are, with a clear tint, so it leaves no mark.
    private static void DrawUnseen(Texture2D texture)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, 3, 3), default, 10f, new Color(0, 0, 0, 0));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    // Where the frame is kept, chosen once the window's drawing is current: the back buffer
    // itself where the window can be shown a part at a time, else a texture of its own.
    private BackBufferFrame? ChooseKeeping()
    {
        if (!_backTried)
        {
            _backTried = true;
            _back = _showInParts && WindowCopy.ForCurrentContext() is { } copy ? new BackBufferFrame(copy) : null;
            if (_back != null)
            {
                // A kept-frame texture readied ahead is not needed.
                _cache.Dispose();
            }
        }
        return _back;
    }

    /// <summary>Forgets the kept frame: the next one is drawn whole.</summary>
    public void Forget()
    {
        _cache.Valid = false;
        _back?.Forget();
    }

    public void Dispose() => _cache.Dispose();

    // The back buffer is the kept frame: only the changed places are drawn again, and only they are shown.
    private void DrawInBackBuffer(ScreenInfo screen, PixelBox overlay, BackBufferFrame back, bool atOnce)
    {
        var window = (long)screen.Width * screen.Height;
        var step = back.Begin(_damage, screen, overlay, atOnce);
        if (step == BackBufferStep.Nothing)
        {
            Redrawn = 0;
            return;
        }
        if (step == BackBufferStep.Whole)
        {
            DrawWithin(default, screen);
            Redrawn = window;
            return;
        }
        for (var i = 0; i < _damage.Count; i++)
        {
            DrawWithin(_damage[i], screen);
        }
        Redrawn = Math.Min(_damage.Area, window);
    }

    // Draws the items that touch <paramref name="area"/> (every item, for an empty area), clipped
    // to it; an area is only drawn into the kept frame.
    private void DrawWithin(PixelBox area, ScreenInfo screen)
    {
        var all = area.IsEmpty;
        if (!all)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            // Window rows run down, the driver's up.
            Rlgl.Scissor(area.X0, screen.Height - area.Y1, area.X1 - area.X0, area.Y1 - area.Y0);
        }
        if (!CoversWindow)
        {
            Raylib.ClearBackground(Color.Black);
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            if (!item.Visible || (!all && !item.Box.Intersects(area)))
            {
                continue;
            }
            if (item.Kind == DrawKind.Image)
            {
                ItemDrawer.DrawImage(ref item);
            }
            else
            {
                ItemDrawer.DrawText(ref item, _fonts, screen);
            }
        }
        Raylib.EndBlendMode();
        if (!all)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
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
        item.Visible = !ItemDrawer.IsOffScreen(item.TopLeft, item.BottomLeft, item.BottomRight, item.TopRight, screen);
        var min = Vector2.Min(Vector2.Min(item.TopLeft, item.BottomLeft), Vector2.Min(item.BottomRight, item.TopRight));
        var max = Vector2.Max(Vector2.Max(item.TopLeft, item.BottomLeft), Vector2.Max(item.BottomRight, item.TopRight));
        item.Box = PixelBox.Around(min, max, screen.Width, screen.Height);
    }

    private void PlaceText(ref DrawItem item, Matrix3x2 toScreen, ScreenInfo screen)
    {
        var part = item.Text!;
        item.Screen = ItemMatrix(item, toScreen);
        // Each glyph is culled as it is drawn.
        item.Visible = part.FontSize > 0f && float.IsFinite(part.FontSize);
        if (item.Visible)
        {
            item.Box = ItemDrawer.TextBox(ref item, _fonts, screen);
            item.Visible = !item.Box.IsEmpty;
        }
    }

    /// <summary>
    /// Window pixels per sprite unit the item's picture is drawn at. Table backgrounds and flat
    /// fills are stretched to fill and drawn at the window's own scale.
    /// </summary>
    private static float DrawnPpu(ref DrawItem item, ScreenInfo screen)
    {
        var sprite = item.Sprite!;
        if (ItemDrawer.IsBackground(sprite) || sprite.Key.StartsWith("solid/", StringComparison.Ordinal))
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
}
