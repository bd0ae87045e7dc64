using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>
/// The 28 tiles as numbers 0..27 in value-code order ([0|0], [0|1], [1|1], [0|2], … [6|6]): tile
/// <c>high·(high+1)/2 + low</c>. A set of tiles is a bit mask with bit <c>t</c> for tile <c>t</c>.
/// </summary>
public static class Tile
{
    public const int Count = 28;

    /// <summary>Every tile: the mask with the low 28 bits set.</summary>
    public const uint All = (1u << Count) - 1;

    private static ReadOnlySpan<byte> Lows =>
        [0, 0, 1, 0, 1, 2, 0, 1, 2, 3, 0, 1, 2, 3, 4, 0, 1, 2, 3, 4, 5, 0, 1, 2, 3, 4, 5, 6];

    private static ReadOnlySpan<byte> Highs =>
        [0, 1, 1, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 4, 5, 5, 5, 5, 5, 5, 6, 6, 6, 6, 6, 6, 6];

    /// <summary>The lower pip count of tile <paramref name="t"/>.</summary>
    public static int Low(int t) => Lows[t];

    /// <summary>The higher pip count of tile <paramref name="t"/>.</summary>
    public static int High(int t) => Highs[t];

    public static int Pips(int t) => Lows[t] + Highs[t];

    public static bool IsDouble(int t) => Lows[t] == Highs[t];

    /// <summary>The tile with halves <paramref name="a"/> and <paramref name="b"/> (0..6, either order).</summary>
    public static int Of(int a, int b)
    {
        var high = Math.Max(a, b);
        return high * (high + 1) / 2 + Math.Min(a, b);
    }

    /// <summary>The tile of a value code 10·high + low, as the saved match writes it; −1 for anything else.</summary>
    public static int FromCode(int code)
    {
        int high = code / 10, low = code % 10;
        return code >= 0 && high <= 6 && low <= high ? Of(low, high) : -1;
    }

    /// <summary>The value code 10·high + low.</summary>
    public static int Code(int t) => Highs[t] * 10 + Lows[t];

    /// <summary>True when one half of the tile shows <paramref name="value"/>.</summary>
    public static bool Shows(int t, int value) => Lows[t] == value || Highs[t] == value;

    /// <summary>The half that stays open when the tile is matched to <paramref name="value"/>.</summary>
    public static int Other(int t, int value) => Lows[t] == value ? Highs[t] : Lows[t];

    /// <summary>The tiles that show <paramref name="value"/> (0..6); none for −1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Showing(int value) => (uint)value <= 6 ? ShowingMasks[(value + 1) & 7] : 0u;

    /// <summary>The doubles: bit t is set when tile t is a double.</summary>
    public const uint Doubles = 0x8104225;

    // Bit t of entry v + 1 is set when tile t shows v (checked against the tiles' halves by the
    // tests); entry 0 is for a closed arm. Indexed by value + 1 masked to three bits, the optimized
    // code needs no bounds check.
    private static readonly uint[] ShowingMasks =
        [0, 0x020844B, 0x0410896, 0x0821138, 0x10423C0, 0x2087C00, 0x41F8000, 0xFE00000];

    // The pips of each tile, padded to 32 so that an index masked to five bits needs no bounds check.
    private static ReadOnlySpan<byte> PipsPadded =>
        [0, 1, 2, 2, 3, 4, 3, 4, 5, 6, 4, 5, 6, 7, 8, 5, 6, 7, 8, 9, 10, 6, 7, 8, 9, 10, 11, 12, 0, 0, 0, 0];

    /// <summary>The pips of a tile known to be 0..27 (no range check).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int PipsUnchecked(int t) => PipsPadded[t & 31];

    /// <summary>Whether a tile known to be 0..27 is a double (no range check).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool IsDoubleUnchecked(int t) => ((Doubles >> t) & 1) != 0;

    public static string ToString(int t) => t is >= 0 and < Count ? $"[{Low(t)}|{High(t)}]" : "[none]";
}
