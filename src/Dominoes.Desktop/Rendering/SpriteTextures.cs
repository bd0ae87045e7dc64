using System.Collections.Concurrent;
using System.Diagnostics;
using Dominoes.Desktop.Art;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The painted texture of each sprite key, painted on a worker the first time it is drawn, at the
/// size it is drawn (texture pixels one to one with window pixels), and painted again on a worker
/// when it is drawn enough larger that the old picture would look soft; until then the old one is
/// drawn. So no frame waits for a painting, unless it must be whole (the first, a captured one).
/// A picture gets mipmaps only once it is drawn smaller than it was painted.
/// A picture with a packed copy (<see cref="Keep"/>) that no frame has drawn for
/// <see cref="IdleFrames"/> frames gives its texture back, and is unpacked again, in the frame that
/// next draws it, so the driver holds only the pictures of the screens in use. A window-sized table
/// keeps a small copy of itself instead (<see cref="AdoptStandIn"/>): once no frame has drawn it for
/// as long, its texture goes, and the small copy is drawn in its place while it is painted again.
/// </summary>
internal sealed partial class SpriteTextures : IDisposable
{
    // Repaint when the wanted resolution is this much above the painted one.
    private const float RepaintRatio = 1.15f;

    // Make mipmaps when a picture is drawn this much smaller than it was painted.
    private const float MipmapRatio = 1.2f;

    /// <summary>A table's small copy is painted at this fraction of the window's pixels each way.</summary>
    public const float StandInScale = 0.25f;

    private readonly SpritePainter _painter;
    private readonly ILogger _log;
    private readonly Dictionary<Sprite, Entry> _bySprite = new();
    private readonly Dictionary<string, Entry> _byKey = new(StringComparer.Ordinal);
    // Workers painting pictures wanted by the frames at most.
    private const int Painters = 2;

    private readonly ConcurrentQueue<Repainted> _repainted = new();
    private readonly ConcurrentQueue<Wanted> _wanted = new();
    private int _painting;

    public SpriteTextures(SpritePainter painter, ILogger log)
    {
        _painter = painter;
        _log = log;
    }

    /// <summary>
    /// Counts the pictures painted again: a texture replaced may get the id the driver gave the old
    /// one, so the same items would seem to show the same. A picture's first texture needs no count,
    /// since its items' texture changes from none; so pictures painted ahead of time for later
    /// screens do not make the screen on show be drawn again.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>Bytes of texture pixels uploaded and still held (mipmaps not counted).</summary>
    public long Bytes { get; private set; }

    /// <summary>Number of keys painted so far.</summary>
    public int Count => _byKey.Count;

    // Frames prepared so far: when each picture was last drawn.
    private long _frame;


    /// <summary>
    /// The texture of <paramref name="sprite"/> drawn at <paramref name="want"/> window pixels per
    /// sprite unit, or none (id 0) while it is being painted. A picture never seen is painted on a
    /// worker, or now when <paramref name="now"/> is set (a frame that must be whole), at least at
    /// <paramref name="nativePpu"/> (the window's pixels per unit: its native size), so one first
    /// seen while it grows into place is not left soft; a soft one is painted again on a worker.
    /// </summary>
    public Texture2D Get(Sprite sprite, float want, float nativePpu, bool now = true)
    {
        if (!_bySprite.TryGetValue(sprite, out var e))
        {
            if (!_byKey.TryGetValue(sprite.Key, out e))
            {
                e = new Entry();
                _byKey[sprite.Key] = e;
            }
            _bySprite[sprite] = e;
        }
        e.LastDrawn = _frame;
        if (e.Texture.Id == 0 && e.Packed != null)
        {
            Unpack(e, sprite);
        }
        if (e.Texture.Id == 0 && !now && e.StandIn.Id != 0)
        {
            // A table not long on show: its small copy is drawn, soft, while a worker paints it whole.
            if (!e.Repainting)
            {
                e.Repainting = true;
                _wanted.Enqueue(new(e, sprite, Math.Max(want, nativePpu)));
                StartPainter();
            }
            return e.StandIn;
        }
        if (e.Texture.Id == 0 && now)
        {
            Paint(e, sprite, Math.Max(want, nativePpu));
        }
        else if (e.Texture.Id == 0 ? !e.Repainting : e.IsSoft(want) && !e.Repainting)
        {
            e.Repainting = true;
            _wanted.Enqueue(new(e, sprite, e.Texture.Id == 0 ? Math.Max(want, nativePpu) : want));
            StartPainter();
        }
        if (!e.HasMipmaps && want * MipmapRatio < e.PaintedPpu && e.Texture.Id != 0)
        {
            e.Texture = WithMipmaps(e.Texture);
            e.HasMipmaps = true;
        }
        return e.Texture;
    }

    private void StartPainter()
    {
        if (Interlocked.Increment(ref _painting) <= Painters)
        {
            Task.Run(PaintWanted);
        }
        else
        {
            Interlocked.Decrement(ref _painting);
        }
    }

    // A worker: paints what is wanted until nothing is. A picture is large while it is painted,
    // so few are painted at once.
    private void PaintWanted()
    {
        while (true)
        {
            while (_wanted.TryDequeue(out var w))
            {
                var watch = Stopwatch.StartNew();
                var pixels = PaintedPixels.Paint(_painter, w.Sprite, w.Ppu);
                _log.LogTrace("Painted {Key} at {W}x{H} in {Ms:F1} ms", w.Sprite.Key, pixels.Width, pixels.Height, watch.Elapsed.TotalMilliseconds);
                // A window-sized table gets no packed copy: unpacked again it would cost more than a
                // frame. Its small copy stands in for it instead.
                var table = SpritePainter.TryTable(w.Sprite.Key, w.Sprite.NativeSize, w.Ppu, out _, out _);
                _repainted.Enqueue(new(w.Entry, pixels, table ? null : PackedPixels.Pack(pixels)));
            }
            Interlocked.Decrement(ref _painting);
            // A picture wanted after the queue looked empty but before this worker stopped counting
            // found enough workers and started none: this one carries on with it.
            if (_wanted.IsEmpty)
            {
                return;
            }
            if (Interlocked.Increment(ref _painting) > Painters)
            {
                Interlocked.Decrement(ref _painting);
                return;
            }
        }
    }

    /// <summary>
    /// Paints now, side by side on workers, each of <paramref name="wanted"/> (a sprite and the
    /// pixels per unit to paint it at) that has no texture yet, and uploads them: a frame that
    /// must be whole waits for its slowest picture instead of for all of them in turn.
    /// </summary>
    public void PaintTogether(IReadOnlyList<(Sprite Sprite, float Ppu)> wanted)
    {
        var missing = new List<(Sprite Sprite, float Ppu)>();
        foreach (var w in wanted)
        {
            if ((!_byKey.TryGetValue(w.Sprite.Key, out var e) || e.Texture.Id == 0) && !missing.Exists(m => m.Sprite.Key == w.Sprite.Key))
            {
                missing.Add(w);
            }
        }
        var painted = new PaintedPixels[missing.Count];
        var ms = new double[missing.Count];
        Parallel.For(0, missing.Count, i =>
        {
            var watch = Stopwatch.StartNew();
            painted[i] = PaintedPixels.Paint(_painter, missing[i].Sprite, missing[i].Ppu);
            ms[i] = watch.Elapsed.TotalMilliseconds;
        });
        for (var i = 0; i < missing.Count; i++)
        {
            Adopt(missing[i].Sprite, painted[i]);
            _log.LogTrace("Painted {Key} at {W}x{H} in {Ms:F1} ms", missing[i].Sprite.Key, painted[i].Width, painted[i].Height, ms[i]);
        }
    }

    /// <summary>
    /// Takes the pictures painted again since the last call, and gives back the textures of packed
    /// pictures no frame has drawn for <see cref="IdleFrames"/> frames; call once a frame, before
    /// the frame's pictures are asked for, on the main thread.
    /// </summary>
    public void TakeRepainted()
    {
        _frame++;
        while (_repainted.TryDequeue(out var r))
        {
            r.Entry.Repainting = false;
            // Painted ahead meanwhile as sharp (a table, while the splash waited for it): taking
            // it again would upload the same picture and draw the whole window again for nothing.
            if (r.Entry.Texture.Id != 0 && r.Entry.PaintedPpu >= r.Pixels.Ppu)
            {
                r.Pixels.Dispose();
                continue;
            }
            Replace(r.Entry, r.Pixels);
            SetPacked(r.Entry, r.Packed);
        }
        if (_frame % 16 == 0)
        {
            GiveBackIdle();
        }
    }

    /// <summary>
    /// Takes a picture painted ahead of time for <paramref name="sprite"/> (its pixels as RGBA
    /// bytes), unless the sprite already has a texture at least as sharp.
    /// </summary>
    public void Adopt(Sprite sprite, PaintedPixels pixels)
    {
        if (_byKey.TryGetValue(sprite.Key, out var e) && e.Texture.Id != 0 && e.PaintedPpu >= pixels.Ppu)
        {
            pixels.Dispose();
            return;
        }
        if (e == null)
        {
            e = new Entry();
            _byKey[sprite.Key] = e;
        }
        _bySprite[sprite] = e;
        Replace(e, pixels);
    }

    /// <summary>
    /// Takes the small copy of a table (<paramref name="pixels"/>, painted at
    /// <see cref="StandInScale"/> of the window's pixels): drawn in its place whenever the table
    /// itself has no texture, so a table one tap away shows at once, if soft for the tenth of a
    /// second its painting takes, and one not on show costs a sixteenth of its size.
    /// </summary>
    public void AdoptStandIn(Sprite sprite, PaintedPixels pixels)
    {
        var e = NamedAhead(sprite);
        e.StandIn = Swap(e.StandIn, pixels);
    }

    // The entry of a picture named ahead of any frame: one never drawn yet may let its texture
    // go, once made, as soon as it is idle.
    private Entry NamedAhead(Sprite sprite)
    {
        if (!_byKey.TryGetValue(sprite.Key, out var e))
        {
            e = new Entry();
            _byKey[sprite.Key] = e;
            e.LastDrawn = long.MinValue / 2;
        }
        _bySprite[sprite] = e;
        return e;
    }

    public void Dispose()
    {
        foreach (var e in _byKey.Values)
        {
            if (e.Texture.Id != 0)
            {
                Raylib.UnloadTexture(e.Texture);
            }
            if (e.StandIn.Id != 0)
            {
                Raylib.UnloadTexture(e.StandIn);
            }
        }
        _byKey.Clear();
        _bySprite.Clear();
        while (_repainted.TryDequeue(out var r))
        {
            r.Pixels.Dispose();
        }
    }

    private void Paint(Entry e, Sprite sprite, float ppu)
    {
        var watch = Stopwatch.StartNew();
        var pixels = PaintedPixels.Paint(_painter, sprite, ppu);
        Replace(e, pixels);
        _log.LogTrace("Painted {Key} at {W}x{H} in {Ms:F1} ms", sprite.Key, pixels.Width, pixels.Height, watch.Elapsed.TotalMilliseconds);
    }

    // Takes the pixels: they are given back once uploaded (the driver keeps its own copy).
    private void Replace(Entry e, PaintedPixels pixels)
    {
        if (e.Texture.Id != 0)
        {
            Version++;
        }
        e.Texture = Swap(e.Texture, pixels);
        e.PaintedPpu = pixels.Ppu;
        e.HasMipmaps = false;
        // A picture capped by the largest side cannot get sharper: never repaint it.
        e.Capped = Math.Max(pixels.Width, pixels.Height) >= SpritePainter.MaxSide;
    }

    // Uploads the pixels (and gives them back) in place of the old texture, which goes.
    private Texture2D Swap(Texture2D old, PaintedPixels pixels)
    {
        var tex = Upload(pixels);
        pixels.Dispose();
        if (old.Id != 0)
        {
            Bytes -= 4L * old.Width * old.Height;
            Raylib.UnloadTexture(old);
        }
        Bytes += 4L * tex.Width * tex.Height;
        return tex;
    }

    private static unsafe Texture2D Upload(PaintedPixels pixels)
    {
        var img = new Image
        {
            Data = pixels.Rgba,
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(img);
        if (tex.Id != 0)
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        return tex;
    }

    // The same picture with its smaller levels, made here from the picture read back: the driver's
    // own mipmap making would build a shader the first time (70-80 ms of the frame on a software
    // driver). The old texture is let go; the new one has another name, so the items drawing it
    // count as changed.
    private static unsafe Texture2D WithMipmaps(Texture2D tex)
    {
        var top = Raylib.LoadImageFromTexture(tex);
        try
        {
            if (top.Data == null || top.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                return tex;
            }
            var bytes = MipChain.Bytes(top.Width, top.Height);
            var data = (byte*)Raylib.MemAlloc((uint)bytes);
            var chain = new Span<byte>(data, bytes);
            new ReadOnlySpan<byte>(top.Data, 4 * top.Width * top.Height).CopyTo(chain);
            MipChain.Fill(chain, top.Width, top.Height);
            var made = Raylib.LoadTextureFromImage(top with { Data = data, Mipmaps = MipChain.Levels(top.Width, top.Height) });
            Raylib.MemFree(data);
            if (made.Id == 0)
            {
                return tex;
            }
            Raylib.SetTextureFilter(made, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(made, TextureWrap.Clamp);
            Raylib.UnloadTexture(tex);
            return made;
        }
        finally
        {
            Raylib.UnloadImage(top);
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        // A table's small copy, kept while its texture comes and goes.
        public Texture2D StandIn;
        public float PaintedPpu;
        public bool Capped;
        public bool HasMipmaps;
        public bool Repainting;
        public PackedPixels? Packed;
        public long LastDrawn;

        public bool IsSoft(float want) => !Capped && want > PaintedPpu * RepaintRatio;
    }

    // The queues between the main thread and the painters hold classes: a queue of tuples has its
    // code compiled while the window opens, where one of classes runs code compiled ahead.
    private sealed record Wanted(Entry Entry, Sprite Sprite, float Ppu);

    private sealed record Repainted(Entry Entry, PaintedPixels Pixels, PackedPixels? Packed);
}
