/*
 * Keeps coverage in one row-major float array and derives an outline and a shadow shape from it.
 * Dilate and Blur each fill a new mask of the same size and leave this one unchanged, so both can
 * start from the same source. Because the size is kept, coverage pushed past the border is lost,
 * and the source needs an empty margin as wide as the spread.
 */
namespace Dominoes.Desktop.Art;

/// <summary>A coverage mask (0..1 per pixel), used for painted text and its outline and shadow.</summary>
internal sealed class Mask
{
    private readonly float[] _a;

    public Mask(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _a = new float[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The index is flat, so x must stay in 0..Width-1: x = Width would reach the next row's first
    /// pixel instead of throwing.
    /// </summary>
    public float this[int x, int y]
    {
        get => _a[y * Width + x];
        set => _a[y * Width + x] = value;
    }

    public bool IsEmpty
    {
        get
        {
            foreach (var v in _a)
            {
                if (v > 0f)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The mask grown by a disc of <paramref name="radius"/> pixels (an outline's outer edge).</summary>
    public Mask Dilate(float radius)
    {
        // Rounding up takes in the partly covered rim. With radius 1.5, r is 2: an offset of (1,
        // 0) counts in full, (1, 1) by 0.59 and (2, 0) not at all.
        var r = (int)MathF.Ceiling(radius);
        var m = new Mask(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var best = 0f;
                // Coverage and edge weight are at most 1, so once best is 1 no further row can
                // raise it.
                for (var dy = -r; dy <= r && best < 1f; dy++)
                {
                    var yy = y + dy;
                    if (yy < 0 || yy >= Height)
                    {
                        continue;
                    }
                    for (var dx = -r; dx <= r; dx++)
                    {
                        var xx = x + dx;
                        if (xx < 0 || xx >= Width)
                        {
                            continue;
                        }
                        // Pixels at the disc's rim count in part, which keeps the grown edge smooth.
                        var edge = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        best = Math.Max(best, _a[yy * Width + xx] * edge);
                    }
                }
                m._a[y * Width + x] = best;
            }
        }
        return m;
    }

    /// <summary>The mask blurred by three box passes of <paramref name="radius"/> pixels and moved by (dx, dy).</summary>
    public Mask Blur(int radius, int dx = 0, int dy = 0)
    {
        var m = new Mask(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sx = x - dx;
                var sy = y - dy;
                if (sx >= 0 && sy >= 0 && sx < Width && sy < Height)
                {
                    m._a[y * Width + x] = _a[sy * Width + sx];
                }
            }
        }
        if (radius <= 0)
        {
            return m;
        }
        // Each pass goes across into tmp and then down back into m, so the result ends in m. Three
        // passes come close to a Gaussian and spread coverage up to 3 * radius pixels.
        var tmp = new float[_a.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(m._a, tmp, Width, Height, radius, true);
            BoxPass(tmp, m._a, Width, Height, radius, false);
        }
        return m;
    }

    /// <summary>
    /// Averages along rows or columns with a running sum, so the cost per pixel doesn't depend on
    /// r. src and dst must be different arrays, since the sum later subtracts source values at
    /// positions already written.
    /// </summary>
    private static void BoxPass(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        var n = 2 * r + 1;
        var lines = horizontal ? h : w;
        var len = horizontal ? w : h;
        for (var l = 0; l < lines; l++)
        {
            var sum = 0f;
            for (var i = -r; i <= r; i++)
            {
                sum += Get(src, w, horizontal, l, i, len);
            }
            for (var i = 0; i < len; i++)
            {
                var idx = horizontal ? l * w + i : i * w + l;
                dst[idx] = sum / n;
                sum += Get(src, w, horizontal, l, i + r + 1, len) - Get(src, w, horizontal, l, i - r, len);
            }
        }
    }

    private static float Get(float[] a, int w, bool horizontal, int line, int i, int len)
    {
        if (i < 0 || i >= len)
        {
            return 0f;
        }
        return horizontal ? a[line * w + i] : a[i * w + line];
    }
}
