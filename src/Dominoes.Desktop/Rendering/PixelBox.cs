using System.Numerics;

namespace Dominoes.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels, x0 and y0 inside, x1 and y1 just past it (y down); empty when it has no pixel.</summary>
internal readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    /// <summary>
    /// The pixels a shape within <paramref name="min"/> to <paramref name="max"/> can touch, one
    /// pixel more on each side (filtering reads a neighbour), cut to a window of the given size.
    /// </summary>
    public static PixelBox Around(Vector2 min, Vector2 max, int width, int height)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return default;
        }
        var x0 = (int)Math.Clamp(MathF.Floor(min.X) - 1f, 0f, width);
        var y0 = (int)Math.Clamp(MathF.Floor(min.Y) - 1f, 0f, height);
        var x1 = (int)Math.Clamp(MathF.Ceiling(max.X) + 1f, 0f, width);
        var y1 = (int)Math.Clamp(MathF.Ceiling(max.Y) + 1f, 0f, height);
        return new PixelBox(x0, y0, x1, y1);
    }

    public bool Intersects(PixelBox o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public PixelBox Union(PixelBox o) => IsEmpty ? o : o.IsEmpty ? this
        : new PixelBox(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
}
