namespace Dominoes.Rules;

/// <summary>One move of the player to move: lay a tile on an arm (or as the opening), draw, or pass.</summary>
public readonly record struct Move(MoveKind Kind, sbyte Tile, sbyte Arm)
{
    /// <summary>Lays <paramref name="tile"/> on <paramref name="arm"/> (<see cref="Rules.Arm.Opening"/> for the first tile).</summary>
    public static Move Play(int tile, int arm) => new(MoveKind.Play, (sbyte)tile, (sbyte)arm);

    /// <summary>Takes a tile from the boneyard (which one is the drawer's luck).</summary>
    public static Move Draw => new(MoveKind.Draw, -1, -1);

    public static Move Pass => new(MoveKind.Pass, -1, -1);

    /// <summary>No move: what a chooser answers when it is not the seat's turn.</summary>
    public static Move None => new(MoveKind.Pass, -2, -2);

    public bool IsNone => Tile == -2;

    public override string ToString() => Kind switch
    {
        MoveKind.Play => $"{Rules.Tile.ToString(Tile)}@{Arm}",
        _ => Kind.ToString(),
    };
}
