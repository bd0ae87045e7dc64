namespace Dominoes.Persistence;

/// <summary>
/// Proves, without building a <see cref="SavedMatch"/> and without allocating, that the values of a
/// freshly dealt round (no placements yet) read back whole. It is stricter than the reader, never
/// looser: true means <see cref="SavedMatchReader.TryParse"/> accepts the values too; false means
/// only "not proven", and the caller asks the reader, which decides and gives the reason.
/// </summary>
internal static class DealCheck
{
    private const int Codes = 67;

    /// <summary>
    /// True when the values are a dealt round that reads back whole; <paramref name="owner"/> (67
    /// entries) then holds, for each tile code, the player whose hand lists it, or -1.
    /// </summary>
    public static bool TryProve(SlotValues v, Span<sbyte> owner)
    {
        if (v.Flag != 1 || v.AllDomino.Length == 0 || v.CurDomino.Length != 0 || v.Type != v.Slot
            || v.PlayerNum is not (SavedMatchReader.TwoPlayers or SavedMatchReader.FourPlayers)
            || v.Player < 0 || v.Player >= v.PlayerNum || v.Hands.Count < v.PlayerNum)
        {
            return false;
        }
        var puzzle = v.Type == 0;
        if (puzzle ? v.Level < 1 || v.Level > LevelProgress.LevelMax : !NamesReadBack(v.Name))
        {
            return false;
        }
        Span<int> f = stackalloc int[3 * TileCode.TileCount];
        Span<bool> dealt = stackalloc bool[Codes];
        dealt.Clear();
        if (!SavedMatchCodec.TryReadEntries(v.AllDomino, 3, f, out var count) || count != TileCode.TileCount)
        {
            return false;
        }
        for (var k = 0; k < count; k++)
        {
            int index = f[3 * k], up = f[3 * k + 1], down = f[3 * k + 2];
            if (index < 0 || index > k || !TileCode.IsValid(up, down) || dealt[TileCode.Of(up, down)])
            {
                return false;
            }
            dealt[TileCode.Of(up, down)] = true;
        }
        owner.Fill(-1);
        for (var j = 0; j < v.PlayerNum; j++)
        {
            // A hand of more entries than the set has tiles must list one twice: not proven.
            if (!SavedMatchCodec.TryReadEntries(v.Hands[j], 2, f, out count))
            {
                return false;
            }
            for (var i = 0; i < count; i++)
            {
                int up = f[2 * i], down = f[2 * i + 1];
                if (!TileCode.IsValid(up, down) || owner[TileCode.Of(up, down)] >= 0)
                {
                    return false;
                }
                owner[TileCode.Of(up, down)] = (sbyte)j;
            }
        }
        return true;
    }

    // Exactly three names, none empty, as the reader splits them.
    private static bool NamesReadBack(string value)
    {
        var first = value.IndexOf(SavedMatchCodec.FieldSeparator);
        var second = first < 0 ? -1 : value.IndexOf(SavedMatchCodec.FieldSeparator, first + 1);
        return second >= 0 && value.IndexOf(SavedMatchCodec.FieldSeparator, second + 1) < 0
            && first != 0 && second != first + 1 && second != value.Length - 1;
    }
}
