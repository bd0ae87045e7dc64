namespace Dominoes.Rules.Bots;

/// <summary>The bot levels as stored numbers and as words.</summary>
public static class BotLevels
{
    /// <summary>The level a stored number names: 0 Easy, 1 Normal, 2 Hard; anything else is Easy.</summary>
    public static BotLevel FromStored(int value) => value switch
    {
        1 => BotLevel.Normal,
        2 => BotLevel.Hard,
        _ => BotLevel.Easy,
    };

    /// <summary>"Easy", "Normal" or "Hard".</summary>
    public static string Name(BotLevel level) => level switch
    {
        BotLevel.Normal => "Normal",
        BotLevel.Hard => "Hard",
        _ => "Easy",
    };

    /// <summary>The level a word names, any case ("easy", "normal", "hard"); false for any other word.</summary>
    public static bool TryParse(string text, out BotLevel level)
    {
        foreach (var l in All)
        {
            if (string.Equals(Name(l), text, StringComparison.OrdinalIgnoreCase))
            {
                level = l;
                return true;
            }
        }
        level = BotLevel.Easy;
        return false;
    }

    /// <summary>Every level, weakest first.</summary>
    public static ReadOnlySpan<BotLevel> All => [BotLevel.Easy, BotLevel.Normal, BotLevel.Hard];
}
