using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>Full-screen table backgrounds: 0 green felt, 1 deep blue, 2 wood; painted pixel by pixel for the canvas's own shape, so nothing is stretched.</summary>
internal static class BackgroundArt
{
    /// <summary>The units of the whole picture a thumbnail shows: the portrait window the tables are made for.</summary>
    public static readonly Vector2 DesignSize = new(720, 1280);

    /// <summary>
    /// Paints the whole table into a small canvas (a thumbnail) as the full picture painted at
    /// <paramref name="fullPpu"/> pixels per unit looks when drawn that small with bilinear
    /// filtering: each pixel blends the four full-size pixels around its centre. So the thumbnail
    /// keeps the look it had when the full picture was drawn small, at a fraction of the memory.
    /// </summary>
    public static void PaintSmall(Canvas c, int n, float fullPpu)
    {
        var fullW = Math.Max(1, (int)MathF.Round(DesignSize.X * fullPpu));
        var fullH = Math.Max(1, (int)MathF.Round(DesignSize.Y * fullPpu));
        var size = new Vector2(fullW / fullPpu, fullH / fullPpu);
        var dst = c.Pixels;
        for (var y = 0; y < c.Height; y++)
        {
            var (j0, j1, fy) = Between((y + 0.5f) / c.Height * fullH - 0.5f, fullH);
            for (var x = 0; x < c.Width; x++)
            {
                var (i0, i1, fx) = Between((x + 0.5f) / c.Width * fullW - 0.5f, fullW);
                var top = Vector3.Lerp(At(n, i0, j0, fullPpu, size), At(n, i1, j0, fullPpu, size), fx);
                var bottom = Vector3.Lerp(At(n, i0, j1, fullPpu, size), At(n, i1, j1, fullPpu, size), fx);
                var col = Vector3.Lerp(top, bottom, fy);
                dst[y * c.Width + x] = new Vector4(col.X, col.Y, col.Z, 1f);
            }
        }
    }

    // The two full-size pixels either side of a position in pixels, clamped at the edges, and how far it lies from the first.
    private static (int First, int Second, float Weight) Between(float at, int count)
    {
        var first = (int)MathF.Floor(at);
        var weight = at - first;
        return (Math.Clamp(first, 0, count - 1), Math.Clamp(first + 1, 0, count - 1), weight);
    }

    private static Vector3 At(int n, int x, int y, float ppu, Vector2 size) =>
        Colour(n, new Vector2((x + 0.5f) / ppu, (y + 0.5f) / ppu), size);

    private static Vector3 Colour(int n, Vector2 p, Vector2 size) => n switch
    {
        1 => Blue(p, size),
        2 => Wood(p, size),
        _ => Felt(p, size),
    };

    /// <summary>
    /// The table's plain colour: the mean of its picture at the window's shape
    /// (<paramref name="size"/> in units), read on a coarse grid. The window shows it while the
    /// picture itself is still being painted.
    /// </summary>
    public static Vector3 Average(int n, Vector2 size)
    {
        const int across = 18, down = 32;
        var sum = Vector3.Zero;
        for (var y = 0; y < down; y++)
        {
            for (var x = 0; x < across; x++)
            {
                sum += Colour(n, new Vector2((x + 0.5f) / across * size.X, (y + 0.5f) / down * size.Y), size);
            }
        }
        return sum / (across * down);
    }

    /// <summary>
    /// Paints table <paramref name="n"/> as <see cref="Paint"/> does into a canvas of that size and
    /// scale, but straight into premultiplied RGBA bytes (<paramref name="width"/> ×
    /// <paramref name="height"/> × 4 at <paramref name="rgba"/>): the same bytes, without the canvas.
    /// </summary>
    public static unsafe void PaintRgba8(byte* rgba, int width, int height, float scale, int n)
    {
        var size = new Vector2(width / scale, height / scale);
        var at = (nint)rgba;
        Parallel.For(0, height, y =>
        {
            var row = new Span<byte>((byte*)at + 4L * y * width, 4 * width);
            for (var x = 0; x < width; x++)
            {
                var col = Colour(n, new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale), size);
                Canvas.WriteRgba8(new Vector4(col.X, col.Y, col.Z, 1f), row.Slice(4 * x, 4));
            }
        });
    }

    public static void Paint(Canvas c, int n)
    {
        var size = c.Size;
        Parallel.For(0, c.Height, y =>
        {
            for (var x = 0; x < c.Width; x++)
            {
                var col = Colour(n, c.UnitAt(x, y), size);
                c.Pixels[y * c.Width + x] = new Vector4(col.X, col.Y, col.Z, 1f);
            }
        });
    }

    /// <summary>0 in the middle of the table, 1 at its corners.</summary>
    private static float Vignette(Vector2 p, Vector2 size)
    {
        var q = (p - new Vector2(size.X * 0.5f, size.Y * 0.46f)) / (size * 0.5f);
        q.X *= 0.9f;
        return Math.Clamp(q.Length() / 1.25f, 0f, 1f);
    }

    private static Vector3 Felt(Vector2 p, Vector2 size)
    {
        var v = Vignette(p, size);
        var baseCol = Vector3.Lerp(new Vector3(0.20f, 0.56f, 0.35f), new Vector3(0.05f, 0.23f, 0.14f), v * v * (3 - 2 * v));
        var fibres = Noise.Value(p.X * 1.3f, p.Y * 1.3f, 11) - 0.5f;
        var grain = Noise.Hash((int)(p.X * 2.2f), (int)(p.Y * 2.2f), 5) - 0.5f;
        var blotch = Noise.Fbm(p.X / 70f, p.Y / 70f, 23, 3) - 0.5f;
        return baseCol * (1f + fibres * 0.09f + grain * 0.05f + blotch * 0.12f);
    }

    private static Vector3 Blue(Vector2 p, Vector2 size)
    {
        var v = Vignette(p, size);
        var baseCol = Vector3.Lerp(new Vector3(0.14f, 0.33f, 0.62f), new Vector3(0.03f, 0.09f, 0.22f), v * v * (3 - 2 * v));
        var sheen = MathF.Sin((p.X * 0.6f + p.Y) * 0.012f) * 0.035f;
        var fibres = Noise.Value(p.X * 1.3f, p.Y * 1.3f, 41) - 0.5f;
        var blotch = Noise.Fbm(p.X / 80f, p.Y / 80f, 47, 3) - 0.5f;
        return baseCol * (1f + sheen + fibres * 0.07f + blotch * 0.1f);
    }

    private static Vector3 Wood(Vector2 p, Vector2 size)
    {
        const float plank = 120f;
        // Planks are laid out from the middle of the table, so a wider window adds whole planks at
        // its sides and the middle looks the same in every shape.
        var x = p.X - size.X * 0.5f + 360f;
        var idx = (int)MathF.Floor(x / plank);
        var local = x - idx * plank;
        var tone = Noise.Hash(idx, 3, 71);
        // Grain runs along the plank; the noise bends the lines so no two planks look alike.
        var bend = Noise.Fbm(x * 0.02f, p.Y * 0.0035f + idx * 7.3f, 73, 3) * 26f;
        var rings = MathF.Sin((local + bend) * 0.9f) * 0.5f + 0.5f;
        var fine = Noise.Value(x * 0.8f, p.Y * 0.05f, 79) - 0.5f;
        var light = new Vector3(0.66f, 0.43f, 0.24f);
        var dark = new Vector3(0.38f, 0.22f, 0.11f);
        var col = Vector3.Lerp(dark, light, Math.Clamp(0.35f + tone * 0.35f + rings * 0.18f + fine * 0.25f, 0f, 1f));
        // Plank seams and one end joint per plank.
        var seam = Math.Min(local, plank - local);
        var joint = MathF.Abs(p.Y - (200f + Noise.Hash(idx, 9, 83) * (size.Y - 400f)));
        var gap = Math.Min(seam, joint);
        if (gap < 2.5f)
        {
            col *= 0.45f + 0.55f * (gap / 2.5f);
        }
        else if (seam < 6f)
        {
            col *= 1f + 0.06f * (1f - (seam - 2.5f) / 3.5f);
        }
        var v = Vignette(p, size);
        return col * (1f - 0.45f * v * v);
    }
}
