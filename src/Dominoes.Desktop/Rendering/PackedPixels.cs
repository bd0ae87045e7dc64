using System.IO.Compression;
using Dominoes.Desktop.Memory;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A painted picture kept small while no frame draws it: its RGBA bytes compressed, in bands of
/// rows packed apart, so that a large picture is made whole again by several workers at once in a
/// few milliseconds, far faster than painting it again (tens of milliseconds): a screen that opens
/// shows every picture in its first frame. Cards and buttons pack to a few per cent of their
/// bytes, the grainy tables to about a third. Immutable: made on a worker, read on the window's thread.
/// </summary>
internal sealed unsafe class PackedPixels
{
    /// <summary>Bytes of picture a band holds at least (whole rows).</summary>
    public const int BandBytes = 256 * 1024;

    // Brotli's quickest setting packs tighter than deflate's and unpacks about as fast.
    private const int Quality = 1;
    private const int Window = 22;

    private readonly byte[][] _bands;

    private PackedPixels(int width, int height, float ppu, byte[][] bands)
    {
        Width = width;
        Height = height;
        Ppu = ppu;
        _bands = bands;
        PackedBytes = bands.Sum(b => (long)b.Length);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels per unit the picture was painted at.</summary>
    public float Ppu { get; }

    /// <summary>The bytes held.</summary>
    public long PackedBytes { get; }

    /// <summary>Rows in each band of a picture <paramref name="width"/> pixels wide (the last band may have fewer).</summary>
    public static int RowsPerBand(int width) => Math.Max(1, BandBytes / (4 * Math.Max(1, width)));

    /// <summary>Packs a copy of <paramref name="pixels"/>, which stay the caller's.</summary>
    public static PackedPixels Pack(PaintedPixels pixels)
    {
        var rows = RowsPerBand(pixels.Width);
        var stride = 4 * pixels.Width;
        var bands = new byte[(pixels.Height + rows - 1) / rows][];
        var longest = stride * rows;
        // Native scratch of the worst case: only the pages written become resident.
        using var scratch = new NativeBlock<byte>(BrotliEncoder.GetMaxCompressedLength(longest));
        for (var b = 0; b < bands.Length; b++)
        {
            var band = pixels.Bytes.Slice(b * longest, Math.Min(longest, pixels.Bytes.Length - b * longest));
            if (!BrotliEncoder.TryCompress(band, scratch.Span, out var written, Quality, Window))
            {
                throw new InvalidOperationException("a band did not fit its worst case");
            }
            bands[b] = scratch.Span[..written].ToArray();
        }
        return new PackedPixels(pixels.Width, pixels.Height, pixels.Ppu, bands);
    }

    /// <summary>The number of bands, each unpacked on its own by <see cref="UnpackBand"/>.</summary>
    public int Bands => _bands.Length;

    /// <summary>The picture as it was painted, in a new buffer for the caller to dispose; the bands are unpacked side by side.</summary>
    public PaintedPixels Unpack()
    {
        var pixels = PaintedPixels.Blank(Width, Height, Ppu);
        var bad = 0;
        Parallel.For(0, _bands.Length, b =>
        {
            if (!UnpackBand(b, pixels))
            {
                Interlocked.Increment(ref bad);
            }
        });
        if (bad != 0)
        {
            pixels.Dispose();
            throw new InvalidDataException($"{bad} of {_bands.Length} packed bands did not unpack whole");
        }
        return pixels;
    }

    /// <summary>
    /// Unpacks band <paramref name="band"/> into its rows of <paramref name="into"/> (a blank
    /// picture of this size); false when the band does not unpack whole. Bands may be unpacked on
    /// several threads at once.
    /// </summary>
    public bool UnpackBand(int band, PaintedPixels into)
    {
        var longest = 4 * Width * RowsPerBand(Width);
        var total = into.Bytes.Length;
        var length = Math.Min(longest, total - band * longest);
        var rows = into.Writable.Slice(band * longest, length);
        return BrotliDecoder.TryDecompress(_bands[band], rows, out var written) && written == length;
    }
}
