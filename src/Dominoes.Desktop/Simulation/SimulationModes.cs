/*
 * Maps the simulate command's mode words to GameType numbers and back through one table, which
 * parsing, the list of choices and the run's summary line share.
 */
using Dominoes.Match;

namespace Dominoes.Desktop.Simulation;

/// <summary>The mode names the simulate command takes, and back.</summary>
internal static class SimulationModes
{
    /// <summary>
    /// Row order is the order Choices shows: "puzzle|draw|allfive|block".
    /// </summary>
    private static readonly (string Name, int Mode)[] Names =
    [
        ("puzzle", GameType.Puzzle),
        ("draw", GameType.Draw),
        ("allfive", GameType.AllFive),
        ("block", GameType.Block),
    ];

    public static string Choices => string.Join("|", Names.Select(n => n.Name));

    public static bool TryParse(string text, out int mode)
    {
        foreach (var (name, m) in Names)
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                mode = m;
                return true;
            }
        }
        // An unknown word leaves -1 in mode, so the return value must be checked first.
        mode = -1;
        return false;
    }

    public static string NameOf(int mode)
    {
        foreach (var (name, m) in Names)
        {
            if (m == mode)
            {
                return name;
            }
        }
        // A number without a row comes back as its digits, which TryParse does not accept.
        return mode.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
