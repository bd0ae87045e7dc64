namespace Dominoes.Desktop.Automation;

/// <summary>The match state, tiles written as value codes (10 × `Down` + `Up`).</summary>
/// <param name="Shown">True when the match screen shows; false while a match is set up behind the loading screen.</param>
/// <param name="Mode">The `GameType` played.</param>
/// <param name="Players">`CurrentMaxPlayer`.</param>
/// <param name="Round">The round number.</param>
/// <param name="FirstPlayer">The player to move.</param>
/// <param name="CurrentTurn">Turns completed in the round (0 = empty board).</param>
/// <param name="Loading">True while a saved match is being replayed.</param>
/// <param name="InputLocked">True while the human's input is kept out (a tile in flight, a pass, before the first turn).</param>
/// <param name="Hands">One list per player, in hand order.</param>
/// <param name="Board">The tiles on the board (or flying there), in ascending code order.</param>
/// <param name="Boneyard">How many tiles the boneyard holds.</param>
/// <param name="BoneyardTiles">The boneyard, in its order.</param>
/// <param name="Ends">The four ends (left, right, up, down); null where the arm is not open.</param>
/// <param name="Hints">The offered hint markers by arm (1 = shown).</param>
/// <param name="Scores">Match totals and round points.</param>
internal sealed record MatchSnapshot(
    bool Shown,
    int Mode,
    int Players,
    int Round,
    int FirstPlayer,
    int CurrentTurn,
    bool Loading,
    bool InputLocked,
    IReadOnlyList<IReadOnlyList<int>> Hands,
    IReadOnlyList<int> Board,
    int Boneyard,
    IReadOnlyList<int> BoneyardTiles,
    IReadOnlyList<EndSnapshot?> Ends,
    IReadOnlyList<int> Hints,
    ScoreSnapshot Scores);
