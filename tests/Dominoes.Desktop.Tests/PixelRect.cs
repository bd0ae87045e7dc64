/*
 * Holds a rectangle by its four edges and derives the rest from them; nothing orders the edges, so
 * a swapped pair gives a negative size and contains no point.
 */
using System.Numerics;

namespace Dominoes.Desktop.Tests;

/// <summary>A rectangle in window pixels, y down.</summary>
internal readonly record struct PixelRect(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;

    public Vector2 Centre => new((Left + Right) / 2f, (Top + Bottom) / 2f);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Top && p.Y <= Bottom;

    /// <summary>
    /// A positive tolerance lets each edge overshoot by that much; at zero, touching edges still
    /// pass.
    /// </summary>
    public bool Within(PixelRect outer, float tolerance) =>
        Left >= outer.Left - tolerance && Top >= outer.Top - tolerance && Right <= outer.Right + tolerance && Bottom <= outer.Bottom + tolerance;

    public PixelRect Grown(float by) => new(Left - by, Top - by, Right + by, Bottom + by);

    public override string ToString() => $"({Left:F1}, {Top:F1})-({Right:F1}, {Bottom:F1})";
}
