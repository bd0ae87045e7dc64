using System.Runtime.CompilerServices;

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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int ClosesAt(int arm, int segment) => (uint)segment < 5 ? Closing[(arm <= Right ? 0 : 5) + segment] : 0;

    // Left and right: 5, 6, 11, then a one-tile segment and the last; up and down: 4, 8, 11, the last.
    private static ReadOnlySpan<byte> Closing => [5, 6, 11, 1, 0, 4, 8, 11, 0, 0];
}
