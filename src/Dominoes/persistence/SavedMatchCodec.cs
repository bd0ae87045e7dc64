namespace Dominoes.Persistence;

/// <summary>
/// The string values of a saved match. Lists close every entry with ";" and split entries into
/// fields at "-"; all numbers are decimal.
/// <list type="bullet">
/// <item>tiles ("AllDomino"{t}): Index "-" Up "-" Down ";", one per tile in deal order, 28 entries;</item>
/// <item>a hand ("Domino"{t}{j}): Up "-" Down ";" per tile, dealt tiles first, then draws; may be empty;</item>
/// <item>placements ("CUR_DOMINO"{t}): Up "-" Down "-" target ";" per placement in the order played;</item>
/// <item>names ("Name"{t}): Name1 "-" Name2 "-" Name3, no trailing separator.</item>
/// </list>
/// Encoders only format and never fail. Decoders are strict and never throw: anything that is not
/// exactly such a value gives false and a reason.
/// </summary>
public static class SavedMatchCodec
{
    public const char EntryEnd = ';';
    public const char FieldSeparator = '-';

    // The widest entries: three or two numbers of up to 11 characters, each with the character after it.
    private const int TileEntryMax = 36;
    private const int HandEntryMax = 24;

    /// <summary>The tiles in deal order, made in one string (a deal's 28 entries are written on the stack).</summary>
    public static string EncodeTiles(ReadOnlySpan<SavedTile> tiles)
    {
        var text = tiles.Length <= TileCode.TileCount
            ? stackalloc char[TileCode.TileCount * TileEntryMax]
            : new char[tiles.Length * TileEntryMax];
        var n = 0;
        foreach (var tile in tiles)
        {
            Field(text, ref n, tile.Index, FieldSeparator);
            Field(text, ref n, tile.Up, FieldSeparator);
            Field(text, ref n, tile.Down, EntryEnd);
        }
        return n == 0 ? "" : new string(text[..n]);
    }

    /// <summary>
    /// Reads the 28 tiles of a deal: exactly 28 entries, each a tile of the set with Up ≤ Down, no
    /// tile twice, and entry k's Index between 0 and k (the shuffle took it from the k + 1 faces left).
    /// The Index is not checked against the pips: it only picks the face picture.
    /// </summary>
    public static bool TryDecodeTiles(string? value, out SavedTile[] tiles, out string error)
    {
        tiles = [];
        if (!TrySplit(value, 3, out var f, out var count, out error))
        {
            return false;
        }
        if (count != TileCode.TileCount)
        {
            error = $"holds {count} tiles instead of {TileCode.TileCount}";
            return false;
        }
        var result = new SavedTile[TileCode.TileCount];
        Span<bool> seen = stackalloc bool[TileCode.Of(TileCode.MaxPips, TileCode.MaxPips) + 1];
        seen.Clear();
        for (var k = 0; k < count; k++)
        {
            int index = f[3 * k], up = f[3 * k + 1], down = f[3 * k + 2];
            if (index < 0 || index > k)
            {
                error = $"tile {k} has Index {index}, outside 0..{k}";
                return false;
            }
            if (!TileCode.IsValid(up, down))
            {
                error = $"tile {k} reads {up}-{down}, which is no tile of the set";
                return false;
            }
            var tile = new SavedTile(index, up, down);
            if (seen[tile.Code])
            {
                error = $"tile {k} ({up}-{down}) is listed twice";
                return false;
            }
            seen[tile.Code] = true;
            result[k] = tile;
        }
        tiles = result;
        error = "";
        return true;
    }

    /// <summary>One hand entry, Up "-" Down ";", for a tile code.</summary>
    public static string EncodeHandEntry(int code) => AppendHandEntry("", code);

    /// <summary>A hand with one more entry, made in one string.</summary>
    public static string AppendHandEntry(string hand, int code)
    {
        Span<char> entry = stackalloc char[HandEntryMax];
        var n = 0;
        Field(entry, ref n, TileCode.Up(code), FieldSeparator);
        Field(entry, ref n, TileCode.Down(code), EntryEnd);
        return string.Concat(hand.AsSpan(), entry[..n]);
    }

    /// <summary>A hand in hand order, made in one string (a hand of the set's 28 tiles at most is written on the stack).</summary>
    public static string EncodeHand(ReadOnlySpan<int> codes)
    {
        var text = codes.Length <= TileCode.TileCount
            ? stackalloc char[TileCode.TileCount * HandEntryMax]
            : new char[codes.Length * HandEntryMax];
        var n = 0;
        foreach (var code in codes)
        {
            Field(text, ref n, TileCode.Up(code), FieldSeparator);
            Field(text, ref n, TileCode.Down(code), EntryEnd);
        }
        return n == 0 ? "" : new string(text[..n]);
    }

    /// <summary>Reads a hand into tile codes in hand order; every entry must be a tile of the set.</summary>
    public static bool TryDecodeHand(string? value, out int[] codes, out string error)
    {
        codes = [];
        if (!TrySplit(value, 2, out var f, out var count, out error))
        {
            return false;
        }
        var result = new int[count];
        for (var i = 0; i < count; i++)
        {
            int up = f[2 * i], down = f[2 * i + 1];
            if (!TileCode.IsValid(up, down))
            {
                error = $"entry {i} reads {up}-{down}, which matches no tile";
                return false;
            }
            result[i] = TileCode.Of(up, down);
        }
        codes = result;
        return true;
    }

    /// <summary>One placement entry, Up "-" Down "-" target ";".</summary>
    public static string EncodePlacement(int code, int target) => AppendPlacement("", code, target);

    /// <summary>A log of placements with one more entry, made in one string.</summary>
    public static string AppendPlacement(string log, int code, int target)
    {
        Span<char> entry = stackalloc char[TileEntryMax];
        var n = 0;
        Field(entry, ref n, TileCode.Up(code), FieldSeparator);
        Field(entry, ref n, TileCode.Down(code), FieldSeparator);
        Field(entry, ref n, target, EntryEnd);
        return string.Concat(log.AsSpan(), entry[..n]);
    }

    // One decimal field and the character after it.
    private static void Field(Span<char> to, ref int n, int value, char after)
    {
        // Pips, targets and a deal's places are one or two digits: written as they are.
        if ((uint)value < 100)
        {
            if (value >= 10)
            {
                to[n++] = (char)('0' + value / 10);
            }
            to[n++] = (char)('0' + value % 10);
        }
        else
        {
            value.TryFormat(to[n..], out var written, default, System.Globalization.CultureInfo.InvariantCulture);
            n += written;
        }
        to[n++] = after;
    }

    public static string EncodePlacements(IEnumerable<SavedPlacement> placements) =>
        string.Concat(placements.Select(p => EncodePlacement(p.Code, p.Target)));

    /// <summary>
    /// Reads the log of placements. Every entry is a tile of the set; the first is the opening with
    /// target 0 and every later one has a target of 1 to 4 (a marker on an end of the line).
    /// </summary>
    public static bool TryDecodePlacements(string? value, out SavedPlacement[] placements, out string error)
    {
        placements = [];
        if (!TrySplit(value, 3, out var f, out var count, out error))
        {
            return false;
        }
        var result = new SavedPlacement[count];
        for (var i = 0; i < count; i++)
        {
            int up = f[3 * i], down = f[3 * i + 1], target = f[3 * i + 2];
            if (!TileCode.IsValid(up, down))
            {
                error = $"placement {i} reads {up}-{down}, which matches no tile";
                return false;
            }
            // Only the first tile of a round lies on the empty board; every later one lands on a marker.
            var opening = i == 0;
            if (opening ? target != SavedPlacement.OpeningTarget : target is < 1 or > SavedPlacement.MaxTarget)
            {
                error = opening
                    ? $"the opening placement has target {target} instead of 0"
                    : $"placement {i} has target {target}, outside 1..{SavedPlacement.MaxTarget}";
                return false;
            }
            result[i] = new SavedPlacement(TileCode.Of(up, down), target);
        }
        placements = result;
        return true;
    }

    /// <summary>A name fits the names value when it is not empty and holds no "-".</summary>
    public static bool IsValidName(string? name) => !string.IsNullOrEmpty(name) && name.IndexOf(FieldSeparator) < 0;

    /// <summary>The names value; each name must satisfy <see cref="IsValidName"/> to read back.</summary>
    public static string EncodeNames(string name1, string name2, string name3) =>
        name1 + FieldSeparator + name2 + FieldSeparator + name3;

    /// <summary>True when <paramref name="value"/> is exactly <see cref="EncodeNames"/> of the three names.</summary>
    public static bool IsEncodingOf(string value, string name1, string name2, string name3)
    {
        var rest = value.AsSpan();
        return Take(ref rest, name1) && Take(ref rest, FieldSeparator) && Take(ref rest, name2)
            && Take(ref rest, FieldSeparator) && Take(ref rest, name3) && rest.IsEmpty;
    }

    private static bool Take(ref ReadOnlySpan<char> rest, ReadOnlySpan<char> part)
    {
        if (!rest.StartsWith(part, StringComparison.Ordinal))
        {
            return false;
        }
        rest = rest[part.Length..];
        return true;
    }

    private static bool Take(ref ReadOnlySpan<char> rest, char part)
    {
        if (rest.IsEmpty || rest[0] != part)
        {
            return false;
        }
        rest = rest[1..];
        return true;
    }

    /// <summary>Reads exactly three non-empty names.</summary>
    public static bool TryDecodeNames(string? value, out string name1, out string name2, out string name3, out string error)
    {
        name1 = name2 = name3 = "";
        value ??= "";
        var first = value.IndexOf(FieldSeparator);
        var second = first < 0 ? -1 : value.IndexOf(FieldSeparator, first + 1);
        if (second < 0 || value.IndexOf(FieldSeparator, second + 1) >= 0)
        {
            error = $"holds {value.AsSpan().Count(FieldSeparator) + 1} names instead of 3";
            return false;
        }
        if (first == 0 || second == first + 1 || second == value.Length - 1)
        {
            error = "holds an empty name";
            return false;
        }
        (name1, name2, name3) = (value[..first], value[(first + 1)..second], value[(second + 1)..]);
        error = "";
        return true;
    }

    // Splits a list value into entries of exactly `fields` decimal fields, entry i's field f at
    // i * fields + f. "" is the empty list; any other value must close its last entry with ";" and
    // hold no empty entry. Reads the value in place: only the numbers are allocated, in one array,
    // and the pieces only for a reason to give.
    private static bool TrySplit(string? value, int fields, out int[] entries, out int count, out string error)
    {
        error = "";
        value ??= "";
        if (TryReadEntries(value, fields, out entries, out count))
        {
            return true;
        }
        return TrySplitExplained(value, fields, out entries, out count, out error);
    }

    // The same reading in one pass over the value, for a value that is well formed; false at the
    // first thing that is not, and then the reading above says what.
    private static bool TryReadEntries(string value, int fields, out int[] entries, out int count)
    {
        entries = [];
        count = 0;
        if (value.Length == 0)
        {
            return true;
        }
        var result = new int[value.AsSpan().Count(EntryEnd) * fields];
        if (!TryReadEntries(value, fields, result, out var n))
        {
            return false;
        }
        entries = result;
        count = n;
        return true;
    }

    /// <summary>
    /// Reads a well formed list value into <paramref name="into"/>, entry i's field f at i * fields + f,
    /// allocating nothing. False for a value that is not well formed or holds more entries than fit.
    /// </summary>
    internal static bool TryReadEntries(ReadOnlySpan<char> value, int fields, Span<int> into, out int count)
    {
        count = 0;
        if (value.Length == 0)
        {
            return true;
        }
        if (value[^1] != EntryEnd)
        {
            return false;
        }
        var n = value.Count(EntryEnd);
        if (n * fields > into.Length)
        {
            return false;
        }
        int entry = 0, field = 0;
        long number = -1;
        foreach (var c in value)
        {
            if (c is >= '0' and <= '9')
            {
                number = (number < 0 ? 0 : number * 10) + (c - '0');
                if (number > int.MaxValue)
                {
                    return false;
                }
            }
            else if (number < 0 || (c == FieldSeparator ? field >= fields - 1 : c != EntryEnd || field != fields - 1))
            {
                return false;
            }
            else
            {
                into[entry * fields + field] = (int)number;
                number = -1;
                field++;
                if (c == EntryEnd)
                {
                    entry++;
                    field = 0;
                }
            }
        }
        count = n;
        return true;
    }

    private static bool TrySplitExplained(string value, int fields, out int[] entries, out int count, out string error)
    {
        entries = [];
        count = 0;
        error = "";
        if (value.Length == 0)
        {
            return true;
        }
        if (value[^1] != EntryEnd)
        {
            error = "does not end with \";\"";
            return false;
        }
        var body = value.AsSpan(0, value.Length - 1);
        var n = body.Count(EntryEnd) + 1;
        var result = new int[n * fields];
        var start = 0;
        for (var i = 0; i < n; i++)
        {
            var end = body[start..].IndexOf(EntryEnd);
            var piece = end < 0 ? body[start..] : body.Slice(start, end);
            start += piece.Length + 1;
            var found = piece.Count(FieldSeparator) + 1;
            if (found != fields)
            {
                error = $"entry {i} \"{piece}\" has {found} fields instead of {fields}";
                return false;
            }
            var rest = piece;
            for (var f = 0; f < fields; f++)
            {
                var cut = rest.IndexOf(FieldSeparator);
                var field = cut < 0 ? rest : rest[..cut];
                if (!DecimalField.TryParse(field, out result[i * fields + f]))
                {
                    error = $"entry {i} \"{piece}\" has a field that is not a number";
                    return false;
                }
                rest = cut < 0 ? [] : rest[(cut + 1)..];
            }
        }
        entries = result;
        count = n;
        return true;
    }
}
