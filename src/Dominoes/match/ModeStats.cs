using System.Globalization;

namespace Dominoes.Match;

/// <summary>
/// The statistics of one mode: the best score, the rounds played (Puzzle: games) and how many of them
/// were won, lost and tied. Stored as the string "best-played-wins-losses-ties" under the mode's key
/// (<see cref="KeyFor"/>). Every field is non-negative.
/// </summary>
public sealed record ModeStats
{
    private const int FieldCount = 5;
    private const char Separator = '-';

    /// <summary>A mode with nothing recorded.</summary>
    public static ModeStats Zero { get; } = new(0, 0, 0, 0, 0);

    /// <exception cref="ArgumentOutOfRangeException">A field is negative.</exception>
    public ModeStats(int best, int played, int wins, int losses, int ties)
    {
        Best = NotNegative(best, nameof(best));
        Played = NotNegative(played, nameof(played));
        Wins = NotNegative(wins, nameof(wins));
        Losses = NotNegative(losses, nameof(losses));
        Ties = NotNegative(ties, nameof(ties));
    }

    /// <summary>The highest total recorded at the end of a round (Puzzle: the highest game score).</summary>
    public int Best { get; }

    public int Played { get; }

    public int Wins { get; }

    public int Losses { get; }

    public int Ties { get; }

    /// <summary>
    /// Reads a stored value. A missing or empty value, and a damaged one (not exactly five fields, a
    /// field that is not a plain decimal number, or one too large for an int), all read as
    /// <see cref="Zero"/>; this never throws.
    /// </summary>
    public static ModeStats Parse(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Zero;
        }

        // Read in place, field by field: the record is read and written back at every round's end.
        Span<int> fields = stackalloc int[FieldCount];
        var rest = value.AsSpan();
        for (var i = 0; i < FieldCount; i++)
        {
            var end = rest.IndexOf(Separator);
            if ((end < 0) != (i == FieldCount - 1))
            {
                // Fewer or more than five fields.
                return Zero;
            }
            var field = end < 0 ? rest : rest[..end];
            // Digits only: a sign, a space or a fraction means the value was damaged. A negative
            // field cannot get here as a number, since its '-' splits off one field too many.
            if (!int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out fields[i]))
            {
                return Zero;
            }
            rest = end < 0 ? default : rest[(end + 1)..];
        }

        return new ModeStats(fields[0], fields[1], fields[2], fields[3], fields[4]);
    }

    /// <summary>The stored form, "best-played-wins-losses-ties" in decimal.</summary>
    public string Format() =>
        string.Create(CultureInfo.InvariantCulture, $"{Best}-{Played}-{Wins}-{Losses}-{Ties}");

    /// <summary>
    /// The record after one more round (Puzzle: game) with the final <paramref name="score"/>: a tie,
    /// else a win or a loss, is counted; the best score is raised to the score when it is higher.
    /// Counts stop at <see cref="int.MaxValue"/> rather than wrap to a value that could not be stored.
    /// </summary>
    public ModeStats Record(int score, bool isWin, bool isTie) => new(
        Math.Max(Best, score),
        Increment(Played),
        isTie || !isWin ? Wins : Increment(Wins),
        isTie || isWin ? Losses : Increment(Losses),
        isTie ? Increment(Ties) : Ties);

    /// <summary>The preference key of a mode's record: Draw 1, AllFive 2, Block 3, Puzzle for any other mode.</summary>
    public static string KeyFor(int mode) => Persistence.PreferenceKeys.Statistics(mode);

    private static int Increment(int count) => count == int.MaxValue ? count : count + 1;

    private static int NotNegative(int value, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value, name);
        return value;
    }
}
