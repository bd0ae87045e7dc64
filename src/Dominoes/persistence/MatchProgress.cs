namespace Dominoes.Persistence;

/// <summary>
/// The match-level values of a slot, as stored: the round number, the two match totals, and the
/// player stored to lead (the saved round's first player, or after a round end the next round's).
/// </summary>
public readonly record struct MatchProgress(int Round, int TotalMe, int TotalOppo, int FirstPlayer);
