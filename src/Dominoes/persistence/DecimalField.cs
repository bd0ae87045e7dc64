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
    public static bool TryParse(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
