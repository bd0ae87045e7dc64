using System.CommandLine.Parsing;
using System.Globalization;

namespace Dominoes.Desktop.StartUp;

/// <summary>
/// The whole-number options of the command line, read one way everywhere: decimal digits only, in
/// a range; anything else is refused with the option's name and what it takes.
/// </summary>
internal static class CommandLineNumber
{
    /// <summary>Seeds of the game and of the simulator: any whole number the random generator takes.</summary>
    public const int SeedMin = 0;
    public const int SeedMax = int.MaxValue;

    /// <summary>The refusal of <paramref name="text"/> for the option <paramref name="name"/>.</summary>
    public static string Refusal(string name, int min, int max, string text) =>
        $"{name} takes a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)} (got '{text}').";

    /// <summary>Reads the option's value, or adds the refusal and gives <paramref name="min"/>.</summary>
    public static Given<int> Parse(ArgumentResult r, int min, int max)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
        {
            return new(n);
        }
        r.AddError(Refusal((r.Parent as OptionResult)?.Option.Name ?? "the option", min, max, text));
        return new(min);
    }
}
