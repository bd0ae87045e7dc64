namespace Dominoes.Tests.Board;

/// <summary>
/// A tile lying on the board, drawn the way the face images are: at angle 0 its Down half is on the
/// left and its Up half on the right; angles turn counter-clockwise. A tile is 2w long and w wide.
/// </summary>
internal readonly record struct LaidTile(int Up, int Down, float X, float Y, int Angle)
{
    public bool IsDouble => Up == Down;

    public bool IsHorizontal => Angle is 0 or 180;

    public TileBox Bounds(float w) =>
        IsHorizontal ? TileBox.Around(X, Y, w, w / 2) : TileBox.Around(X, Y, w / 2, w);

    public TileBox UpHalf(float w) => HalfAt(w, 1);

    public TileBox DownHalf(float w) => HalfAt(w, -1);

    public (float X, float Y) UpHalfCentre(float w) => HalfCentre(w, 1);

    public (float X, float Y) DownHalfCentre(float w) => HalfCentre(w, -1);

    /// <summary>Unit vector from the tile's centre towards its Up half.</summary>
    private (int X, int Y) UpSide => Angle switch
    {
        0 => (1, 0),
        90 => (0, 1),
        180 => (-1, 0),
        270 => (0, -1),
        _ => throw new InvalidOperationException($"Angle {Angle} is not a quarter turn."),
    };

    private (float X, float Y) HalfCentre(float w, int sign)
    {
        var (ux, uy) = UpSide;
        return (X + sign * ux * w / 2, Y + sign * uy * w / 2);
    }

    private TileBox HalfAt(float w, int sign)
    {
        var (cx, cy) = HalfCentre(w, sign);
        return TileBox.Around(cx, cy, w / 2, w / 2);
    }
}
