using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>A colour field: straight (not premultiplied) RGBA in 0..1 at each point, in sprite units.</summary>
internal abstract class Paint
{
    public abstract Vector4 At(Vector2 p);

    public static Paint Solid(Vector4 c) => new SolidPaint(c);

    /// <summary>From c0 at p0 to c1 at p1, clamped beyond.</summary>
    public static Paint Linear(Vector2 p0, Vector2 p1, Vector4 c0, Vector4 c1) => new LinearPaint(p0, p1, c0, c1);

    /// <summary>A vertical gradient from c0 at y0 to c1 at y1.</summary>
    public static Paint Vertical(float y0, float y1, Vector4 c0, Vector4 c1) =>
        new LinearPaint(new Vector2(0, y0), new Vector2(0, y1), c0, c1);

    public static Paint Radial(Vector2 centre, float radius, Vector4 inner, Vector4 outer) =>
        new RadialPaint(centre, radius, inner, outer);

    private sealed class SolidPaint(Vector4 c) : Paint
    {
        public override Vector4 At(Vector2 p) => c;
    }

    private sealed class LinearPaint(Vector2 p0, Vector2 p1, Vector4 c0, Vector4 c1) : Paint
    {
        private readonly Vector2 _axis = (p1 - p0) / Math.Max((p1 - p0).LengthSquared(), 1e-9f);

        public override Vector4 At(Vector2 p) => Vector4.Lerp(c0, c1, Math.Clamp(Vector2.Dot(p - p0, _axis), 0f, 1f));
    }

    private sealed class RadialPaint(Vector2 centre, float radius, Vector4 inner, Vector4 outer) : Paint
    {
        public override Vector4 At(Vector2 p) =>
            Vector4.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, centre) / Math.Max(radius, 1e-6f), 0f, 1f));
    }
}
