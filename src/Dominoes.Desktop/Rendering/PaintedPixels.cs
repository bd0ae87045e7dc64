using Dominoes.Desktop.Art;
using Dominoes.Desktop.Memory;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A painted picture ready for its upload: RGBA bytes, its size, and the pixels per unit it was
/// painted at. The bytes are native memory, given back by <see cref="Dispose"/> once the picture
/// is uploaded (or dropped), so a few hundred start-up pictures never pile up on the collected heap.
/// </summary>
internal sealed unsafe class PaintedPixels : IDisposable
{
    private readonly NativeBlock<byte> _rgba;

    private PaintedPixels(int width, int height, float ppu)
    {
        Width = width;
        Height = height;
        Ppu = ppu;
        _rgba = new NativeBlock<byte>(checked(width * height * 4));
    }

    public int Width { get; }

    public int Height { get; }

    public float Ppu { get; }

    /// <summary>Pictures painted a band at a time are painted this many pixels a band at most.</summary>
    public const int BandPixels = 64 * 1024;

    /// <summary>The first of Width × Height × 4 premultiplied RGBA bytes, row by row from the top.</summary>
    public byte* Rgba => _rgba.Start;

    /// <summary>The same bytes as <see cref="Rgba"/>, to read.</summary>
    public ReadOnlySpan<byte> Bytes => _rgba.Span;

    /// <summary>Paints <paramref name="sprite"/> at <paramref name="ppu"/> texture pixels per unit.</summary>
    public static PaintedPixels Paint(SpritePainter painter, Platform.Sprite sprite, float ppu)
    {
        if (SpritePainter.TryTable(sprite.Key, sprite.NativeSize, ppu, out var n, out var size))
        {
            var table = new PaintedPixels(size.Width, size.Height, ppu);
            BackgroundArt.PaintRgba8(table.Rgba, size.Width, size.Height, size.Scale, n);
            return table;
        }
        if (SpritePainter.PaintsInBands(sprite.Key, sprite.NativeSize, ppu, out var width, out var height) && width * height > BandPixels)
        {
            // A large card is painted a band of rows at a time: its floats would be 16 bytes a
            // pixel (9 MB for a dialog at 720x1280), a band's are a megabyte.
            var whole = new PaintedPixels(width, height, ppu);
            var rows = Math.Max(1, BandPixels / width);
            for (var top = 0; top < height; top += rows)
            {
                using var band = painter.PaintBand(sprite.Key, sprite.NativeSize, ppu, top, rows);
                band.CopyRgba8(whole._rgba.Span.Slice(4 * width * top, 4 * width * band.Rows));
            }
            return whole;
        }
        // The float canvas is four times the bytes: it is given back before the next picture is painted.
        using var canvas = painter.Paint(sprite.Key, sprite.NativeSize, ppu);
        var pixels = new PaintedPixels(canvas.Width, canvas.Height, ppu);
        canvas.CopyRgba8(pixels._rgba.Span);
        return pixels;
    }

    /// <summary>A clear picture of the given size, for bytes that come from elsewhere (<see cref="PackedPixels"/>).</summary>
    public static PaintedPixels Blank(int width, int height, float ppu) => new(width, height, ppu);

    /// <summary>The bytes of <see cref="Rgba"/>, to write.</summary>
    public Span<byte> Writable => _rgba.Span;

    public void Dispose() => _rgba.Dispose();
}
