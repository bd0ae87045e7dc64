namespace Dominoes.Desktop.Simulation;

/// <summary>What a headless simulation run plays.</summary>
/// <param name="Mode">The mode (GameType number).</param>
/// <param name="Players">2 or 4.</param>
/// <param name="Rounds">How many rounds to play, at least 1.</param>
/// <param name="Seed">The seed of the deals and the bots.</param>
internal sealed record SimulationOptions(int Mode, int Players, int Rounds, int Seed);
