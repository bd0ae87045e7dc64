using System.IO.Compression;
using Dominoes.Desktop.Memory;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A painted picture kept small while no frame draws it: its RGBA bytes deflated. A picture waiting
/// for its screen costs a tenth or so of its texture this way, and is made whole again in a few
/// milliseconds, much faster than painting it again (tens of milliseconds), so a screen that opens
/// shows every picture in its first frame. Immutable: made on a worker, read on the window's thread.
/// </summary>
internal sealed unsafe class PackedPixels
{
    private readonly byte[] _data;

    private PackedPixels(int width, int height, float ppu, byte[] data)
    {
        Width = width;
        Height = height;
        Ppu = ppu;
        _data = data;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels per unit the picture was painted at.</summary>
    public float Ppu { get; }

    /// <summary>The bytes held.</summary>
    public int PackedBytes => _data.Length;

    /// <summary>Packs a copy of <paramref name="pixels"/>, which stay the caller's.</summary>
    public static PackedPixels Pack(PaintedPixels pixels)
    {
        // Packed into native scratch as large as the picture plus deflate's worst case: only the
        // pages written become resident, and none of it is left for the collector.
        var bound = pixels.Bytes.Length + pixels.Bytes.Length / 1000 + 1024;
        using var scratch = new NativeBlock<byte>(bound);
        using var packed = new UnmanagedMemoryStream(scratch.Start, 0, bound, FileAccess.Write);
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(pixels.Bytes);
        }
        return new PackedPixels(pixels.Width, pixels.Height, pixels.Ppu, scratch.Span[..(int)packed.Position].ToArray());
    }

    /// <summary>The picture as it was painted, in a new buffer for the caller to dispose.</summary>
    public PaintedPixels Unpack()
    {
        var pixels = PaintedPixels.Blank(Width, Height, Ppu);
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(_data, writable: false), CompressionMode.Decompress);
            deflate.ReadExactly(pixels.Writable);
            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }
}
