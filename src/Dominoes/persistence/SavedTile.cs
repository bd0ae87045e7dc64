namespace Dominoes.Persistence;

/// <summary>
/// One tile of a saved deal: its draw position <see cref="Index"/> from the shuffle and its pips
/// (<see cref="Up"/> ≤ <see cref="Down"/>). The tile at deal position k has an Index of 0 to k.
/// </summary>
public readonly record struct SavedTile(int Index, int Up, int Down)
{
    /// <summary>The tile's value code, 10 × Down + Up.</summary>
    public int Code => TileCode.Of(Up, Down);

    public static SavedTile FromCode(int index, int code) => new(index, TileCode.Up(code), TileCode.Down(code));
}
