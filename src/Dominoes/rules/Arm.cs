namespace Dominoes.Rules;

/// <summary>The arms of the line of play. The up and down arms open only from a spinner.</summary>
public static class Arm
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Up = 2;
    public const int Down = 3;

    /// <summary>Not an arm: the round's first tile, laid at the centre.</summary>
    public const int Opening = 4;

    /// <summary>The segments an arm can have: 5 left and right, 4 up and down.</summary>
    public static int MaxSegments(int arm) => arm <= Right ? 5 : 4;

    /// <summary>
    /// The length (in half-tile units) at which segment <paramref name="segment"/> (0-based) of the
    /// arm turns a corner; 0 for the last segment, which runs on for ever.
    /// </summary>
    public static int ClosesAt(int arm, int segment) => arm <= Right
        ? segment switch { 0 => 5, 1 => 6, 2 => 11, 3 => 1, _ => 0 }
        : segment switch { 0 => 4, 1 => 8, 2 => 11, _ => 0 };
}
