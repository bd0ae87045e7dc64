namespace Dominoes.Persistence;

/// <summary>
/// The value code of a tile: 10 × Down + Up with 0 ≤ Up ≤ Down ≤ 6, so 0, 10, 11, 20, … 66.
/// </summary>
public static class TileCode
{
    /// <summary>Number of tiles in the double-six set.</summary>
    public const int TileCount = 28;

    /// <summary>Highest pip count of a half.</summary>
    public const int MaxPips = 6;

    /// <summary>The 28 codes in value-code order (the order of every list of face images).</summary>
    public static IReadOnlyList<int> All { get; } = Array.AsReadOnly(BuildAll());

    /// <summary>The code of the tile with these pips; the pair must satisfy <see cref="IsValid(int, int)"/>.</summary>
    public static int Of(int up, int down) => 10 * down + up;

    /// <summary>The lower pip count of a code.</summary>
    public static int Up(int code) => code % 10;

    /// <summary>The higher pip count of a code.</summary>
    public static int Down(int code) => code / 10;

    /// <summary>True for a pair of one tile of the set: 0 ≤ up ≤ down ≤ 6.</summary>
    public static bool IsValid(int up, int down) => up >= 0 && up <= down && down <= MaxPips;

    /// <summary>True for one of the 28 codes.</summary>
    public static bool IsValid(int code) => code >= 0 && IsValid(Up(code), Down(code));

    private static int[] BuildAll()
    {
        var all = new int[TileCount];
        var n = 0;
        for (var down = 0; down <= MaxPips; down++)
        {
            for (var up = 0; up <= down; up++)
            {
                all[n++] = Of(up, down);
            }
        }
        return all;
    }
}
