namespace Dominoes;

/// <summary>What the program or a test chooses when it builds the game.</summary>
public sealed class GameOptions
{
    /// <summary>The seed of the deal and the bots, when reproducible play is wanted.</summary>
    public int? Seed { get; init; }

    /// <summary>Shortest pause between interstitials, seconds.</summary>
    public float MinimumToShowInt { get; init; } = 60f;

    /// <summary>Longest pause between interstitials, seconds.</summary>
    public float MaxmumToShowInt { get; init; } = 120f;

    /// <summary>Until the screens exist: the mode and player count the first match opens with.</summary>
    public int StartMode { get; init; } = 1;

    public int StartPlayers { get; init; } = 2;
}
