namespace Dominoes.Tests.Board;

/// <summary>An axis-aligned rectangle in world units, for checking how tiles on the board meet.</summary>
internal readonly record struct TileBox(float MinX, float MinY, float MaxX, float MaxY)
{
    private const float Eps = 1e-3f;

    public static TileBox Around(float x, float y, float halfWidth, float halfHeight) =>
        new(x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight);

    /// <summary>True when the insides of the two rectangles meet (touching edges do not count).</summary>
    public bool Overlaps(TileBox other) => OverlapX(other) > Eps && OverlapY(other) > Eps;

    /// <summary>True when the rectangles touch along a piece of edge of positive length without overlapping.</summary>
    public bool SharesEdgeWith(TileBox other)
    {
        var ox = OverlapX(other);
        var oy = OverlapY(other);
        return (MathF.Abs(ox) < Eps && oy > Eps) || (MathF.Abs(oy) < Eps && ox > Eps);
    }

    private float OverlapX(TileBox o) => MathF.Min(MaxX, o.MaxX) - MathF.Max(MinX, o.MinX);

    private float OverlapY(TileBox o) => MathF.Min(MaxY, o.MaxY) - MathF.Max(MinY, o.MinY);
}
