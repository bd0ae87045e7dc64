using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>
/// A region given by its signed distance: negative inside, positive outside, in sprite units
/// (x right, y down, origin at the sprite's top-left corner).
/// </summary>
internal abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point with a negative distance.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>The outward unit normal at <paramref name="p"/>, by central differences.</summary>
    public Vector2 Normal(Vector2 p, float h = 0.25f)
    {
        var dx = Distance(p + new Vector2(h, 0)) - Distance(p - new Vector2(h, 0));
        var dy = Distance(p + new Vector2(0, h)) - Distance(p - new Vector2(0, h));
        var n = new Vector2(dx, dy);
        var len = n.Length();
        return len > 1e-6f ? n / len : Vector2.Zero;
    }

    public Shape Grow(float by) => new Shapes.Offset(this, by);

    public Shape Minus(Shape other) => new Shapes.Subtract(this, other);

    public Shape Or(Shape other) => new Shapes.Union(this, other);

    public Shape And(Shape other) => new Shapes.Intersect(this, other);

    public Shape Outline(float width) => new Shapes.Ring(this, width / 2f);

    public Shape Moved(Vector2 by) => new Shapes.Translate(this, by);

    public Shape Rotated(Vector2 centre, float degrees) => new Shapes.Rotate(this, centre, degrees);
}
