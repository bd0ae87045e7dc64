/*
 * Builds regions as small trees of signed-distance functions. The factories here make the leaves,
 * and the methods of Shape wrap them in the combining classes, so one Distance call runs down the
 * tree and merges the results on the way back. Bounds is built up the same way and may be larger
 * than the region. Sizes and operands are fixed at construction, and combining leaves the operands
 * unchanged.
 */
using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>The primitive shapes and the ways of combining them.</summary>
internal static class Shapes
{
    /// <summary>
    /// Takes the top-left corner and full size, and hands on the centre and half size that the
    /// distance formula needs.
    /// </summary>
    public static Shape RoundRect(float x, float y, float w, float h, float r) =>
        new RoundRectShape(new Vector2(x + w / 2f, y + h / 2f), new Vector2(w / 2f, h / 2f), r);

    public static Shape Circle(Vector2 c, float r) => new CircleShape(c, r);

    public static Shape Capsule(Vector2 a, Vector2 b, float r) => new CapsuleShape(a, b, r);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A regular star with <paramref name="points"/> tips, the first one pointing up.</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate, so the step is half the angle between tips. With 5
            // points, i = 0 is a tip at -90 degrees (up, as y runs down) and i = 1 a notch at -54.
            var a = -MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new PolygonShape(pts);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners on a circle of radius r.</summary>
    public static Shape Regular(Vector2 c, float r, int sides, float startDegrees)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // Zero degrees points right, and larger angles turn clockwise on screen because y runs
            // down.
            var a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new PolygonShape(pts);
    }

    /// <summary>The half plane on the side of the line through a and b where the normal points away.</summary>
    public static Shape HalfPlane(Vector2 point, Vector2 outward) => new HalfPlaneShape(point, Vector2.Normalize(outward));

    private sealed class RoundRectShape(Vector2 c, Vector2 half, float r) : Shape
    {
        /// <summary>
        /// Limits the radius to the shorter half side, so a 40 by 20 box with r = 50 gets 10 and
        /// becomes a pill. Width and height must not be negative, or Math.Clamp throws.
        /// </summary>
        private readonly float _r = Math.Clamp(r, 0f, Math.Min(half.X, half.Y));

        public override float Distance(Vector2 p)
        {
            // Folds p into one quadrant and measures from the centre of the corner's arc. With
            // half size (20, 10) and radius 4, the centre gives q = (-16, -6) and distance -10,
            // while the box's corner gives q = (4, 4) and about 1.66, outside the rounding.
            var q = Vector2.Abs(p - c) - half + new Vector2(_r);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - _r;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (c - half, c + half);
    }

    private sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;

        public override (Vector2 Min, Vector2 Max) Bounds => (c - new Vector2(r), c + new Vector2(r));
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float r) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var pa = p - a;
            var ba = b - a;
            var len2 = ba.LengthSquared();
            // The nearest point on the segment, as a fraction from a to b. When both ends
            // coincide, t stays 0 and the capsule is a circle.
            var t = len2 > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f) : 0f;
            return (pa - ba * t).Length() - r;
        }

        public override (Vector2 Min, Vector2 Max) Bounds =>
            (Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] _v;
        private readonly Vector2 _min;
        private readonly Vector2 _max;

        /// <summary>
        /// Needs at least one point. The array is kept, not copied, so changing it later would
        /// leave the box out of step with the edges.
        /// </summary>
        public PolygonShape(Vector2[] v)
        {
            _v = v;
            _min = v[0];
            _max = v[0];
            foreach (var p in v)
            {
                _min = Vector2.Min(_min, p);
                _max = Vector2.Max(_max, p);
            }
        }

        // Exact distance to the edges, signed by the even-odd rule.
        public override float Distance(Vector2 p)
        {
            // Works with squared distances so that a single root at the end is enough.
            var d = Vector2.DistanceSquared(p, _v[0]);
            var inside = false;
            for (int i = 0, j = _v.Length - 1; i < _v.Length; j = i, i++)
            {
                var e = _v[j] - _v[i];
                var w = p - _v[i];
                // The floor under the squared length avoids dividing by zero when two neighbouring
                // points coincide.
                var t = Math.Clamp(Vector2.Dot(w, e) / Math.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
                d = Math.Min(d, (w - e * t).LengthSquared());
                var c1 = p.Y >= _v[i].Y;
                var c2 = p.Y < _v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                // Flips for each edge crossed by a ray going right from p. One end of the height
                // range is open, so a corner shared by two edges isn't counted twice. In a square
                // from (0, 0) to (10, 10), the point (3, 4) crosses just the right edge and gets
                // -3.
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    inside = !inside;
                }
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (_min, _max);
    }

    private sealed class HalfPlaneShape(Vector2 point, Vector2 outward) : Shape
    {
        /// <summary>
        /// This is a true distance because HalfPlane normalises the normal first; a zero vector
        /// there would give NaN.
        /// </summary>
        public override float Distance(Vector2 p) => Vector2.Dot(p - point, outward);

        /// <summary>
        /// A half plane has no finite box, so this is a very large one. Combining it through And
        /// cuts the box down to that of the other shape.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-1e5f), new Vector2(1e5f));
    }

    internal sealed class Offset(Shape s, float by) : Shape
    {
        public override float Distance(Vector2 p) => s.Distance(p) - by;

        /// <summary>
        /// A negative offset shrinks the region but keeps the old box, which still holds it.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = s.Bounds;
                var g = Math.Max(by, 0f);
                return (min - new Vector2(g), max + new Vector2(g));
            }
        }
    }

    /// <summary>
    /// A band centred on the edge of s, reaching halfWidth to either side. To keep a border inside
    /// the edge, shrink first: Grow(-3).Outline(6) covers depths 0 to 6.
    /// </summary>
    internal sealed class Ring(Shape s, float halfWidth) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Abs(s.Distance(p)) - halfWidth;

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = s.Bounds;
                return (min - new Vector2(halfWidth), max + new Vector2(halfWidth));
            }
        }
    }

    /// <summary>
    /// Where two shapes just touch, both distances are 0 along the seam, so an Outline of the union
    /// also draws that seam.
    /// </summary>
    internal sealed class Union(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => Math.Min(a.Distance(p), b.Distance(p));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (a0, a1) = a.Bounds;
                var (b0, b1) = b.Bounds;
                return (Vector2.Min(a0, b0), Vector2.Max(a1, b1));
            }
        }
    }

    /// <summary>
    /// Negating b turns it inside out, which leaves the part of a outside b. Cutting can't extend
    /// a, so its box still holds.
    /// </summary>
    internal sealed class Subtract(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => Math.Max(a.Distance(p), -b.Distance(p));

        public override (Vector2 Min, Vector2 Max) Bounds => a.Bounds;
    }

    internal sealed class Intersect(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => Math.Max(a.Distance(p), b.Distance(p));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (a0, a1) = a.Bounds;
                var (b0, b1) = b.Bounds;
                // If the boxes lie apart, Min ends up beyond Max: 0..10 and 20..30 give 20..10,
                // which stands for an empty region.
                return (Vector2.Max(a0, b0), Vector2.Min(a1, b1));
            }
        }
    }

    internal sealed class Translate(Shape s, Vector2 by) : Shape
    {
        /// <summary>
        /// Moves the query point back instead of moving the shape.
        /// </summary>
        public override float Distance(Vector2 p) => s.Distance(p - by);

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (min, max) = s.Bounds;
                return (min + by, max + by);
            }
        }
    }

    internal sealed class Rotate(Shape s, Vector2 centre, float degrees) : Shape
    {
        /// <summary>
        /// Turns the query point backwards about the centre; rotation keeps lengths, so the
        /// distance stays valid. Positive degrees turn the shape clockwise on screen.
        /// </summary>
        private readonly Matrix3x2 _inverse = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f, centre);

        public override float Distance(Vector2 p) => s.Distance(Vector2.Transform(p, _inverse));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                // The rotated box fits in the circle around the centre through the box's farthest corner.
                var (min, max) = s.Bounds;
                // All four corners are tried because the centre may lie anywhere, even outside the
                // box. A 10 by 4 box turned about its middle gets r of about 5.39, whatever the
                // angle.
                var r = 0f;
                foreach (var c in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
                {
                    r = Math.Max(r, Vector2.Distance(c, centre));
                }
                return (centre - new Vector2(r), centre + new Vector2(r));
            }
        }
    }
}
