using Dominoes.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

// The packed copies: pictures kept small while no frame draws them, unpacked when one does.
internal sealed partial class SpriteTextures
{
    /// <summary>Frames a packed picture's texture is kept after it was last drawn: a dialog closed and opened again soon costs nothing.</summary>
    public const int IdleFrames = 90;

    /// <summary>Bytes of the packed copies held.</summary>
    public long PackedBytes { get; private set; }

    /// <summary>Pictures unpacked into a texture again so far.</summary>
    public int Unpacked { get; private set; }

    // The pictures a frame is about to unpack, kept between frames so that asking allocates nothing.
    private readonly List<Entry> _unpacking = new();

    /// <summary>
    /// Keeps <paramref name="packed"/> as the copy of <paramref name="sprite"/> to unpack when it
    /// is next drawn, unless a copy at least as sharp is held; no texture is made until then.
    /// </summary>
    public void Keep(Sprite sprite, PackedPixels packed)
    {
        var e = NamedAhead(sprite);
        if (e.Packed == null || e.Packed.Ppu < packed.Ppu)
        {
            SetPacked(e, packed);
        }
    }

    /// <summary>
    /// Unpacks, side by side on workers, every packed picture that the visible images of
    /// <paramref name="list"/> from <paramref name="from"/> on draw and that has no texture, and
    /// uploads them: a screen that opens with twenty pictures to unpack costs its largest one,
    /// not all of them in turn. Call once a frame before the frame's pictures are asked for.
    /// </summary>
    public void UnpackTogether(DrawList list, int from)
    {
        _unpacking.Clear();
        for (var i = from; i < list.Count; i++)
        {
            ref var item = ref list[i];
            if (item.Kind == DrawKind.Image && item.Visible && Find(item.Sprite!) is { Texture.Id: 0, Packed: not null } e && !_unpacking.Contains(e))
            {
                _unpacking.Add(e);
            }
        }
        if (_unpacking.Count < 2)
        {
            // One is unpacked where it is asked for.
            return;
        }
        // Every band of every picture is one piece of work, so a large table spreads over all workers.
        var unpacked = new PaintedPixels?[_unpacking.Count];
        var pieces = new List<(int Picture, int Band)>();
        for (var i = 0; i < unpacked.Length; i++)
        {
            var packed = _unpacking[i].Packed!;
            unpacked[i] = PaintedPixels.Blank(packed.Width, packed.Height, packed.Ppu);
            for (var b = 0; b < packed.Bands; b++)
            {
                pieces.Add((i, b));
            }
        }
        var whole = new bool[unpacked.Length];
        Array.Fill(whole, true);
        Parallel.For(0, pieces.Count, k =>
        {
            var (i, b) = pieces[k];
            if (!_unpacking[i].Packed!.UnpackBand(b, unpacked[i]!))
            {
                // Left for the frame to find: it logs and paints the picture afresh.
                whole[i] = false;
            }
        });
        for (var i = 0; i < unpacked.Length; i++)
        {
            if (!whole[i])
            {
                unpacked[i]!.Dispose();
                unpacked[i] = null;
            }
        }
        for (var i = 0; i < unpacked.Length; i++)
        {
            if (unpacked[i] is { } pixels)
            {
                Replace(_unpacking[i], pixels);
                Unpacked++;
            }
        }
    }

    private Entry? Find(Sprite sprite) =>
        _bySprite.TryGetValue(sprite, out var e) || _byKey.TryGetValue(sprite.Key, out e) ? e : null;

    // Unpacking is quick enough for any frame: the picture shows as soon as its screen does.
    private void Unpack(Entry e, Sprite sprite)
    {
        try
        {
            Replace(e, e.Packed!.Unpack());
            Unpacked++;
        }
        catch (InvalidDataException ex)
        {
            // Never seen; should a copy be damaged, the picture is painted afresh instead.
            _log.LogWarning(ex, "The packed copy of {Key} could not be unpacked; painting it again", sprite.Key);
            SetPacked(e, null);
        }
    }

    private void SetPacked(Entry e, PackedPixels? packed)
    {
        PackedBytes += (packed?.PackedBytes ?? 0) - (e.Packed?.PackedBytes ?? 0);
        e.Packed = packed;
    }

    // A texture is given back only when its packed copy is as sharp, unpacking must show the
    // same, or when it is a table with a small copy to show while it is painted again.
    private void GiveBackIdle()
    {
        foreach (var e in _byKey.Values)
        {
            if (e.Texture.Id != 0 && (e.Packed != null && e.Packed.Ppu >= e.PaintedPpu || e.StandIn.Id != 0) && !e.Repainting
                && _frame - e.LastDrawn > IdleFrames)
            {
                Bytes -= 4L * e.Texture.Width * e.Texture.Height;
                Raylib.UnloadTexture(e.Texture);
                e.Texture = default;
                e.HasMipmaps = false;
            }
        }
    }
}
