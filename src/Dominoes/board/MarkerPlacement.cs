namespace Dominoes.Board;

/// <summary>
/// Where the hint marker of an arm goes: world position (reference units, x right, y up) of the
/// tile's centre and the angle the tile is laid at (degrees counter-clockwise: 0, 90, 180 or 270).
/// </summary>
public readonly record struct MarkerPlacement(float X, float Y, int Angle);
