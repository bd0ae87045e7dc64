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
    /// the picture: each level averages 2x2 pixels of the one above (premultiplied colour averages
    /// rightly); a side of one pixel is kept, and an odd last row or column is left out.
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
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = src[channels * (y0 * w + x0) + c] + src[channels * (y0 * w + x1) + c]
                            + src[channels * (y1 * w + x0) + c] + src[channels * (y1 * w + x1) + c];
                        dst[channels * (y * nw + x) + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            at += channels * w * h;
            (w, h) = (nw, nh);
        }
    }
}
