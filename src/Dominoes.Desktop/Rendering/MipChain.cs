namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The smaller copies of a premultiplied picture (RGBA, or gray and alpha: any bytes a pixel), made on the CPU so that they can be made on a
/// worker and uploaded with the picture: a driver's own mipmap making runs on the window's thread,
/// and on a software driver its first use costs a shader build of about a tenth of a second.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels from <paramref name="width"/> x <paramref name="height"/> down to 1x1, each half the last (at least 1).</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side >>= 1)
        {
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of all <see cref="Levels"/> levels, largest first, one after another as the upload reads them.</summary>
    public static int Bytes(int width, int height, int channels = 4)
    {
        var total = 0;
        for (var (w, h) = (width, height); ; (w, h) = (Math.Max(1, w >> 1), Math.Max(1, h >> 1)))
        {
            total += channels * w * h;
            if (w == 1 && h == 1)
            {
                return total;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="chain"/> (<see cref="Bytes"/> long) after its first level, which holds
    /// the picture: each pixel of a level is the one above sampled between its four nearest pixels
    /// at the pixel's centre, as a driver's own mipmap making filters (premultiplied colour averages
    /// rightly). Along an even side that is the average of two pixels; along an odd side the
    /// sampling points drift across the pixels; a side of one pixel is kept.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels = 4)
    {
        var (w, h, at) = (width, height, 0);
        while (w > 1 || h > 1)
        {
            var (nw, nh) = (Math.Max(1, w >> 1), Math.Max(1, h >> 1));
            var src = chain.Slice(at, channels * w * h);
            var dst = chain.Slice(at + channels * w * h, channels * nw * nh);
            for (var y = 0; y < nh; y++)
            {
                var (y0, y1, fy) = Tap(y, h, nh);
                for (var x = 0; x < nw; x++)
                {
                    var (x0, x1, fx) = Tap(x, w, nw);
                    for (var c = 0; c < channels; c++)
                    {
                        var top = src[channels * (y0 * w + x0) + c] * (1f - fx) + src[channels * (y0 * w + x1) + c] * fx;
                        var bottom = src[channels * (y1 * w + x0) + c] * (1f - fx) + src[channels * (y1 * w + x1) + c] * fx;
                        dst[channels * (y * nw + x) + c] = (byte)(top * (1f - fy) + bottom * fy + 0.5f);
                    }
                }
            }
            at += channels * w * h;
            (w, h) = (nw, nh);
        }
    }

    // The two pixels of a side of <paramref name="size"/> that pixel <paramref name="i"/> of the
    // level below (<paramref name="smaller"/> long) samples between, and the second one's weight.
    private static (int First, int Second, float Weight) Tap(int i, int size, int smaller)
    {
        var at = (i + 0.5f) * size / smaller - 0.5f;
        var first = (int)MathF.Floor(at);
        var weight = at - first;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), weight);
    }
}
