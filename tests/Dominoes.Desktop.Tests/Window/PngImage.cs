/*
 * Decodes a PNG file into packed RGB bytes so that tests can compare and count pixels. Load walks
 * the chunks, joins the compressed data, inflates it and rebuilds the rows from top to bottom
 * through Unfilter, which calls Paeth for one of the filters. The result goes to the private
 * constructor, and the object does not change after that. The pixel queries read through the
 * indexer, which hides the byte layout. Unsupported formats raise InvalidDataException instead of
 * giving wrong colours.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// A decoded PNG (8-bit RGB or RGBA, not interlaced: what the program and ImageMagick's png24 /
/// png32 write), for probing the pixels of screenshots.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Three bytes per pixel in the order R, G, B, row after row from the top with no padding, so
    /// its length is Width * Height * 3.
    /// </summary>
    private readonly byte[] _rgb;

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at (x, y) as 0xRRGGBB.</summary>
    public int this[int x, int y]
    {
        get
        {
            // Only the array bounds are checked here, so callers keep x below Width: x = Width
            // would land on the first pixel of the next row.
            var i = (y * Width + x) * 3;
            return (_rgb[i] << 16) | (_rgb[i + 1] << 8) | _rgb[i + 2];
        }
    }

    /// <summary>How many distinct colours the image holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                seen.Add(this[x, y]);
            }
        }
        return seen.Count;
    }

    /// <summary>Pixels inside the rectangle whose colour differs from <paramref name="other"/> (same size) by more than a small tolerance.</summary>
    public int CountDifferences(PngImage other, int x0 = 0, int y0 = 0, int width = int.MaxValue, int height = int.MaxValue)
    {
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"sizes differ: {Width}x{Height} and {other.Width}x{other.Height}");
        }
        // The requested width is capped before x0 is added, because x0 plus the default
        // int.MaxValue would overflow. The rectangle is cut to the image: in a 540-wide image, x0
        // = 500 with width 100 stops at 540.
        var x1 = Math.Min(Width, x0 + Math.Min(width, Width));
        var y1 = Math.Min(Height, y0 + Math.Min(height, Height));
        var n = 0;
        for (var y = Math.Max(0, y0); y < y1; y++)
        {
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                int a = this[x, y], b = other[x, y];
                // Sums the absolute differences of red, green and blue. A pixel off by 8 in each
                // channel gives 24 and is still equal; one more step in any channel counts it.
                var d = Math.Abs((a >> 16) - (b >> 16)) + Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) + Math.Abs((a & 255) - (b & 255));
                if (d > 24)
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG");
        }
        // The colour type starts at -1 so that a file without an IHDR chunk is rejected by the
        // channel switch below.
        int width = 0, height = 0, colourType = -1;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= data.Length)
        {
            // A chunk is a big-endian length, a four-letter type, the body and a four-byte CRC.
            // The length covers the body alone, hence the step of 12 + length; the CRC is skipped
            // unchecked.
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    if (body[8] != 8 || body[12] != 0)
                    {
                        throw new InvalidDataException($"{path}: only 8-bit, non-interlaced images are read");
                    }
                    colourType = body[9];
                    break;
                case "IDAT":
                    // The IDAT bodies are pieces of one zlib stream, so they are joined in file
                    // order before inflating.
                    idat.Write(body);
                    break;
            }
            if (type == "IEND")
            {
                break;
            }
            pos += 12 + length;
        }
        var channels = colourType switch
        {
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"{path}: colour type {colourType} is not read (RGB or RGBA only)"),
        };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by its filter byte: 540 RGBA pixels make a stride of 2160 and 2161
        // bytes in raw. ReadExactly throws if the stream holds fewer.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgb = new byte[width * height * 3];
        // Stays all zero for the first row, which has no row above it. Afterwards the two buffers
        // swap, so prev holds the unfiltered bytes of the row just done.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (var x = 0; x < width; x++)
            {
                // Copies the first three channels; alpha, when present, is dropped without
                // blending.
                rgb[(y * width + x) * 3] = line[x * channels];
                rgb[(y * width + x) * 3 + 1] = line[x * channels + 1];
                rgb[(y * width + x) * 3 + 2] = line[x * channels + 2];
            }
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgb);
    }

    /// <summary>
    /// Works in place from left to right, so line[i - bpp] is already restored when it is read.
    /// Sums wrap modulo 256 through the byte cast: 250 + 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            var left = i >= bpp ? line[i - bpp] : 0;
            int up = prev[i];
            var upLeft = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + ((left + up) >> 1)),
                4 => (byte)(line[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
