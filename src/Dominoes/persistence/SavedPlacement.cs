namespace Dominoes.Persistence;

/// <summary>
/// One logged placement: the tile's value code and its target, 0 for the round's opening tile and
/// otherwise the hint marker it was played on (arm index + 1: 1 left, 2 right, 3 up, 4 down).
/// </summary>
public readonly record struct SavedPlacement(int Code, int Target)
{
    /// <summary>Target of the round's opening tile, laid on the empty board.</summary>
    public const int OpeningTarget = 0;

    /// <summary>Highest target (the lower arm).</summary>
    public const int MaxTarget = 4;

    public int Up => TileCode.Up(Code);

    public int Down => TileCode.Down(Code);
}
