using System.Globalization;

namespace Dominoes.Persistence;

/// <summary>Reads and writes the decimal integer fields of stored values.</summary>
internal static class DecimalField
{
    /// <summary>
    /// Parses one field made of ASCII digits only (no sign, no space); false for anything else or a
    /// value beyond int. Leading zeros are read (the game never writes them, but "05" still says 5).
    /// </summary>
    public static bool TryParse(string text, out int value) => TryParse(text.AsSpan(), out value);

    /// <inheritdoc cref="TryParse(string, out int)"/>
    public static bool TryParse(ReadOnlySpan<char> text, out int value)
    {
        // The digits by hand: the fields are one or two digits, and the general parser costs
        // more than the rest of reading a saved round.
        value = 0;
        if (text.IsEmpty)
        {
            return false;
        }
        long n = 0;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            n = n * 10 + (c - '0');
            if (n > int.MaxValue)
            {
                return false;
            }
        }
        value = (int)n;
        return true;
    }

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
