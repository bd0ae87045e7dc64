namespace Dominoes.Persistence;

/// <summary>
/// What the round snapshot stores, taken after the deal and the choice of the first player and
/// before the first placement.
/// </summary>
/// <param name="Type">Mode (GameType) of the match; equal to the slot.</param>
/// <param name="PlayerCount">2 or 4.</param>
/// <param name="FirstPlayer">The player to move first, 0 to PlayerCount − 1.</param>
/// <param name="CurrentTurn">Turns completed so far (0 before the first placement).</param>
/// <param name="Level">Puzzle level being played (1 to 300); ignored for the other modes.</param>
/// <param name="Tiles">The 28 tiles in AllDominos order, with their Index from the shuffle.</param>
/// <param name="Hands">One hand per player, tile codes in hand order.</param>
public sealed record RoundSnapshot(
    int Type,
    int PlayerCount,
    int FirstPlayer,
    int CurrentTurn,
    int Level,
    IReadOnlyList<SavedTile> Tiles,
    IReadOnlyList<IReadOnlyList<int>> Hands);
