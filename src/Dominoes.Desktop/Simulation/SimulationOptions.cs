using Dominoes.Rules.Bots;

namespace Dominoes.Desktop.Simulation;

/// <summary>What a headless simulation run plays.</summary>
/// <param name="Mode">The mode (GameType number).</param>
/// <param name="Players">2 or 4.</param>
/// <param name="Rounds">How many rounds to play through the real table (0 when matches are asked for).</param>
/// <param name="Seed">The seed of the deals and the bots.</param>
internal sealed record SimulationOptions(int Mode, int Players, int Rounds, int Seed)
{
    /// <summary>Whole matches to play on the rules alone; 0 to play rounds through the table.</summary>
    public int Matches { get; init; }

    /// <summary>The level of the human's seat (matches only).</summary>
    public BotLevel Human { get; init; } = BotLevel.Easy;

    /// <summary>The level of the computer players.</summary>
    public BotLevel Bots { get; init; } = BotLevel.Easy;
}
