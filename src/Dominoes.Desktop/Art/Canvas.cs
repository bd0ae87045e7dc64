using System.Numerics;
using System.Runtime.CompilerServices;
using Dominoes.Desktop.Memory;

namespace Dominoes.Desktop.Art;

/// <summary>
/// A small software raster: premultiplied RGBA floats, painted in sprite units (x right, y down,
/// origin top-left) at <see cref="Scale"/> pixels per unit. Shapes are anti-aliased by the
/// coverage their signed distance gives each pixel centre. A canvas may hold only a band of the
/// picture's rows (<see cref="Top"/>, <see cref="Rows"/>): everything painted on it lands only in
/// those rows, so a large picture painted band by band holds a band's floats at a time.
/// </summary>
/// <remarks>
/// At 16 bytes a pixel a window-sized canvas is several megabytes, and the start-up paints a few
/// hundred of them; kept on the collected heap they would stay resident long after their picture
/// is uploaded. So the pixels live in native memory given back the moment the canvas is disposed.
/// </remarks>
internal sealed class Canvas : IDisposable
{
    private readonly NativeBlock<Vector4> _pixels;
    private readonly int _length;

    public Canvas(int width, int height, float scale)
        : this(width, height, scale, 0, height)
    {
    }

    /// <summary>The band of <paramref name="rows"/> rows from row <paramref name="top"/> of a picture of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Canvas(int width, int height, float scale, int top, int rows)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Scale = scale;
        Top = Math.Clamp(top, 0, Height - 1);
        Rows = Math.Clamp(rows, 1, Height - Top);
        _length = checked(Width * Rows);
        _pixels = new NativeBlock<Vector4>(_length);
    }

    /// <summary>The first row of the picture this canvas holds.</summary>
    public int Top { get; }

    /// <summary>The rows of the picture this canvas holds, from <see cref="Top"/>: all of them unless it is a band.</summary>
    public int Rows { get; }

    public int Width { get; }

    /// <summary>The height of the whole picture, in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per sprite unit.</summary>
    public float Scale { get; }

    /// <summary>The size in sprite units.</summary>
    public Vector2 Size => new(Width / Scale, Height / Scale);

    /// <summary>Premultiplied colours of the rows held, row by row from <see cref="Top"/>.</summary>
    public Span<Vector4> Pixels => _pixels.Span;

    public Vector4 this[int x, int y]
    {
        get
        {
            var v = Pixels[(y - Top) * Width + x];
            GC.KeepAlive(_pixels);
            return v;
        }
    }

    /// <summary>The centre of pixel (x, y) in sprite units.</summary>
    public Vector2 UnitAt(int x, int y) => new((x + 0.5f) / Scale, (y + 0.5f) / Scale);

    /// <summary>
    /// Paints <paramref name="shape"/> with <paramref name="paint"/> over what is there. With a
    /// <paramref name="softness"/> (units) the edge fades over that distance either side (shadows, glows).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 0f, float opacity = 1f)
    {
        var (x0, y0, x1, y1) = PixelBox(shape, softness);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = UnitAt(x, y);
                var cov = Coverage(shape.Distance(p), softness);
                if (cov > 0f)
                {
                    Blend(x, y, paint.At(p), cov * opacity);
                }
            }
        }
    }

    /// <summary>
    /// Lights the inner rim of <paramref name="shape"/> (width in units) as if lit from the top left:
    /// the edges that face the light brighten, the others darken.
    /// </summary>
    public void Bevel(Shape shape, float width, float light, float dark)
    {
        var (x0, y0, x1, y1) = PixelBox(shape, 0f);
        var lightDir = Vector2.Normalize(new Vector2(-0.6f, -1f));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = UnitAt(x, y);
                var d = shape.Distance(p);
                if (d > 1f / Scale || d < -width)
                {
                    continue;
                }
                var cov = Coverage(d, 0f);
                var t = 1f - Math.Clamp(-d / width, 0f, 1f);
                t *= t;
                var shade = Vector2.Dot(shape.Normal(p), lightDir);
                if (shade > 0f)
                {
                    Blend(x, y, new Vector4(1, 1, 1, 1), light * shade * t * cov);
                }
                else
                {
                    Blend(x, y, new Vector4(0, 0, 0, 1), dark * -shade * t * cov);
                }
            }
        }
    }

    /// <summary>Paints through a coverage mask of the same pixel size.</summary>
    public void FillMask(Mask mask, Paint paint, float opacity = 1f)
    {
        var w = Math.Min(Width, mask.Width);
        var h = Math.Min(Top + Rows, mask.Height);
        for (var y = Top; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cov = mask[x, y];
                if (cov > 0f)
                {
                    Blend(x, y, paint.At(UnitAt(x, y)), cov * opacity);
                }
            }
        }
    }

    /// <summary>Source-over of a straight colour with the given coverage.</summary>
    public void Blend(int x, int y, Vector4 straight, float coverage)
    {
        var a = straight.W * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }
        ref var dst = ref Pixels[(y - Top) * Width + x];
        var src = new Vector4(straight.X * a, straight.Y * a, straight.Z * a, a);
        dst = src + dst * (1f - a);
        GC.KeepAlive(_pixels);
    }

    /// <summary>The pixels held as premultiplied RGBA bytes.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[_length * 4];
        CopyRgba8(bytes);
        return bytes;
    }

    /// <summary>Writes the pixels held as premultiplied RGBA bytes into <paramref name="bytes"/> (4 a pixel).</summary>
    public void CopyRgba8(Span<byte> bytes)
    {
        var pixels = Pixels;
        bytes = bytes[..(_length * 4)];
        for (var i = 0; i < pixels.Length; i++)
        {
            WriteRgba8(pixels[i], bytes.Slice(i * 4, 4));
        }
        GC.KeepAlive(_pixels);
    }

    /// <summary>One premultiplied pixel as its four RGBA bytes, each channel clamped to 0–1 and rounded.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void WriteRgba8(Vector4 pixel, Span<byte> four)
    {
        var c = Vector4.Clamp(pixel, Vector4.Zero, Vector4.One);
        four[3] = (byte)(c.W * 255f + 0.5f);
        four[2] = (byte)(c.Z * 255f + 0.5f);
        four[1] = (byte)(c.Y * 255f + 0.5f);
        four[0] = (byte)(c.X * 255f + 0.5f);
    }

    /// <summary>Gives the pixels back; the canvas must not be painted or read afterwards.</summary>
    public void Dispose() => _pixels.Dispose();

    private float Coverage(float d, float softness)
    {
        if (softness > 0f)
        {
            var t = Math.Clamp((d + softness) / (2f * softness), 0f, 1f);
            return 1f - t * t * (3f - 2f * t);
        }
        return Math.Clamp(0.5f - d * Scale, 0f, 1f);
    }

    private (int X0, int Y0, int X1, int Y1) PixelBox(Shape shape, float softness)
    {
        var (min, max) = shape.Bounds;
        var pad = softness + 2f / Scale;
        var x0 = (int)MathF.Floor((min.X - pad) * Scale);
        var y0 = (int)MathF.Floor((min.Y - pad) * Scale);
        var x1 = (int)MathF.Ceiling((max.X + pad) * Scale);
        var y1 = (int)MathF.Ceiling((max.Y + pad) * Scale);
        return (Math.Clamp(x0, 0, Width), Math.Clamp(y0, Top, Top + Rows), Math.Clamp(x1, 0, Width), Math.Clamp(y1, Top, Top + Rows));
    }
}
