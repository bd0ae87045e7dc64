using System.Globalization;

namespace Dominoes.Persistence;

/// <summary>
/// The level progress string stored under "USER_DATA": per level in order one entry "+" open "-"
/// stars "-" score (open 1 for an unlocked level, 0 for a locked one), decimal, no trailing
/// separator. Level i is the i-th entry.
/// </summary>
public static class UserData
{
    public const char EntryStart = '+';
    public const char FieldSeparator = '-';

    /// <summary>Highest star count of a level.</summary>
    public const int MaxStar = 3;

    /// <summary>The progress of a first start: level 1 open, every other level locked, no stars, score 0.</summary>
    public static string Default(int levelCount) =>
        levelCount <= 0 ? "" : "+1-0-0" + string.Concat(Enumerable.Repeat("+0-0-0", levelCount - 1));

    /// <summary>The string of these records in list order.</summary>
    public static string Format(IEnumerable<MapData> records)
    {
        // Made in one string of its exact length: the ladder is saved after every won level.
        var list = records as IReadOnlyList<MapData> ?? records.ToList();
        var length = 0;
        foreach (var r in list)
        {
            length += 4 + Width(r.Star) + Width(r.Score);
        }
        return string.Create(length, list, static (text, rs) =>
        {
            var n = 0;
            foreach (var r in rs)
            {
                text[n++] = EntryStart;
                text[n++] = r.IsLock ? '0' : '1';
                text[n++] = FieldSeparator;
                r.Star.TryFormat(text[n..], out var w, default, CultureInfo.InvariantCulture);
                n += w;
                text[n++] = FieldSeparator;
                r.Score.TryFormat(text[n..], out w, default, CultureInfo.InvariantCulture);
                n += w;
            }
        });
    }

    // The characters of a number written in decimal, its sign included.
    private static int Width(int value)
    {
        long v = value;
        var width = v < 0 ? 2 : 1;
        for (v = Math.Abs(v); v >= 10; v /= 10)
        {
            width++;
        }
        return width;
    }

    /// <summary>
    /// Reads every entry of a progress string (however many) into records for levels 1, 2, … with no
    /// completion. The text before the first "+" is not an entry and is skipped. Damaged, and false
    /// with the reason, only when an entry has fewer than three fields, a field of the three is not
    /// a decimal integer, or there is no entry at all. Everything else is read as well as it can be,
    /// so one odd entry never costs the other levels: fields after the third are ignored, an open
    /// flag above 1 reads 1 and stars above 3 read 3. Never throws.
    /// </summary>
    public static bool TryParse(string? text, out List<MapData> records, out string error)
    {
        records = [];
        var pieces = (text ?? "").Split(EntryStart);
        if (pieces.Length < 2)
        {
            error = "holds no entry";
            return false;
        }
        var result = new List<MapData>(pieces.Length - 1);
        for (var i = 1; i < pieces.Length; i++)
        {
            var fields = pieces[i].Split(FieldSeparator);
            if (fields.Length < 3
                || !DecimalField.TryParse(fields[0], out var open)
                || !DecimalField.TryParse(fields[1], out var star)
                || !DecimalField.TryParse(fields[2], out var score))
            {
                error = $"entry {i} \"+{pieces[i]}\" is not open-stars-score";
                return false;
            }
            result.Add(new MapData(i, open == 0, Math.Min(star, MaxStar), score));
        }
        records = result;
        error = "";
        return true;
    }

    /// <summary>
    /// Appends records for the levels missing up to levelCount, each with no stars and score 0, open
    /// exactly when the record before it is open and has a score above 0 (so a short string whose
    /// last level was won opens the level after it, and only that one).
    /// </summary>
    public static void Complete(List<MapData> records, int levelCount)
    {
        while (records.Count < levelCount)
        {
            var before = records.Count > 0 ? records[^1] : null;
            var open = before is { IsLock: false, Score: > 0 };
            records.Add(new MapData(records.Count + 1, !open, 0, 0));
        }
    }

    /// <summary>The number of the last open record; 0 when none is open.</summary>
    public static int LastOpenLevel(IReadOnlyList<MapData> records)
    {
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (!records[i].IsLock)
            {
                return records[i].Level;
            }
        }
        return 0;
    }
}
