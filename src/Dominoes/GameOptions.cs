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

    /// <summary>The mode and player count <see cref="DominoesGame.StartMatch"/> opens a match with (tests and the simulator).</summary>
    public int StartMode { get; init; } = 1;

    public int StartPlayers { get; init; } = 2;

    /// <summary>The puzzle level <see cref="DominoesGame.StartMatch"/> opens; the progress store's choice when not given.</summary>
    public int? StartLevel { get; init; }

    /// <summary>
    /// Called between the steps of building the game (each screen, the sounds), on the same thread:
    /// a window can show a frame there, so putting the game together never holds it still for long.
    /// </summary>
    public Action? BetweenSteps { get; init; }
}
