using System.Diagnostics;
using Dominoes.Desktop.Art;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The painted texture of each sprite key, painted the first time it is drawn at twice the
/// window's pixels per unit, and painted again (once) when the window has grown enough that the
/// old picture would look soft.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>Texture pixels per window pixel.</summary>
    public const float Oversample = 2f;

    /// <summary>
    /// Texture pixels per window pixel of <paramref name="sprite"/>: a table background is soft
    /// and covers the window, so it is painted at the window's own resolution and sampled one to
    /// one, which costs the driver a quarter of the reads of a sharper one; every other picture
    /// is painted twice as fine, so it stays crisp when it is scaled up or turned.
    /// </summary>
    public static float OversampleOf(Sprite sprite) => IsBackground(sprite) ? 1f : Oversample;

    private static bool IsBackground(Sprite sprite) => sprite.Key.StartsWith("bg/", StringComparison.Ordinal);

    // Repaint when the wanted resolution is this much above the painted one.
    private const float RepaintRatio = 1.35f;

    private readonly SpritePainter _painter;
    private readonly ILogger _log;
    private readonly Dictionary<Sprite, Entry> _bySprite = new();
    private readonly Dictionary<string, Entry> _byKey = new(StringComparer.Ordinal);

    public SpriteTextures(SpritePainter painter, ILogger log)
    {
        _painter = painter;
        _log = log;
    }

    /// <summary>Number of keys painted so far.</summary>
    public int Count => _byKey.Count;

    /// <summary>The texture of <paramref name="sprite"/> for a window of <paramref name="pixelsPerUnit"/>.</summary>
    public Texture2D Get(Sprite sprite, float pixelsPerUnit)
    {
        var want = pixelsPerUnit * OversampleOf(sprite);
        if (_bySprite.TryGetValue(sprite, out var e) && !e.IsSoft(want))
        {
            return e.Texture;
        }
        if (e == null && _byKey.TryGetValue(sprite.Key, out e))
        {
            _bySprite[sprite] = e;
            if (!e.IsSoft(want))
            {
                return e.Texture;
            }
        }
        if (e == null)
        {
            e = new Entry();
            _byKey[sprite.Key] = e;
            _bySprite[sprite] = e;
        }
        Paint(e, sprite, want);
        return e.Texture;
    }

    /// <summary>
    /// Takes a picture painted ahead of time for <paramref name="sprite"/> (its pixels as RGBA
    /// bytes), unless the sprite already has a texture at least as sharp.
    /// </summary>
    public void Adopt(Sprite sprite, PaintedPixels pixels)
    {
        if (_byKey.TryGetValue(sprite.Key, out var e) && e.Texture.Id != 0 && e.PaintedPpu >= pixels.Ppu)
        {
            return;
        }
        if (e == null)
        {
            e = new Entry();
            _byKey[sprite.Key] = e;
        }
        _bySprite[sprite] = e;
        Replace(e, pixels, IsBackground(sprite));
    }

    public void Dispose()
    {
        foreach (var e in _byKey.Values)
        {
            if (e.Texture.Id != 0)
            {
                Raylib.UnloadTexture(e.Texture);
            }
        }
        _byKey.Clear();
        _bySprite.Clear();
    }

    private void Paint(Entry e, Sprite sprite, float ppu)
    {
        var watch = Stopwatch.StartNew();
        var canvas = _painter.Paint(sprite.Key, sprite.NativeSize, ppu);
        Replace(e, PaintedPixels.Of(canvas, ppu), IsBackground(sprite));
        _log.LogTrace("Painted {Key} at {W}x{H} in {Ms:F1} ms", sprite.Key, canvas.Width, canvas.Height, watch.Elapsed.TotalMilliseconds);
    }

    private static void Replace(Entry e, PaintedPixels pixels, bool oneToOne)
    {
        var tex = Upload(pixels, oneToOne);
        if (e.Texture.Id != 0)
        {
            Raylib.UnloadTexture(e.Texture);
        }
        e.Texture = tex;
        e.PaintedPpu = pixels.Ppu;
        // A picture capped by the largest side cannot get sharper: never repaint it.
        e.Capped = Math.Max(pixels.Width, pixels.Height) >= SpritePainter.MaxSide;
    }

    /// <param name="oneToOne">Sampled about one to one (a background): plain bilinear filtering, no mipmaps.</param>
    private static unsafe Texture2D Upload(PaintedPixels pixels, bool oneToOne)
    {
        var bytes = pixels.Rgba;
        Texture2D tex;
        fixed (byte* p = bytes)
        {
            var img = new Image
            {
                Data = p,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        if (tex.Id != 0)
        {
            if (oneToOne)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            }
            else
            {
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            }
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        return tex;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public float PaintedPpu;
        public bool Capped;

        public bool IsSoft(float want) => Texture.Id == 0 || (!Capped && want > PaintedPpu * RepaintRatio);
    }
}
