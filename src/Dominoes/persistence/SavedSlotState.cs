namespace Dominoes.Persistence;

/// <summary>What a save slot holds, read from its flag and its tiles.</summary>
public enum SavedSlotState
{
    /// <summary>"SAVE_GAME"{t} is 0 or absent: a new round is dealt.</summary>
    Empty,

    /// <summary>Flag 1 and the tiles of a deal: the round can be rebuilt and replayed.</summary>
    RoundInPlay,

    /// <summary>Flag 1 and no tiles: a round ended, the match goes on; resuming deals the next round.</summary>
    BetweenRounds,

    /// <summary>The flag holds neither 0 nor 1; nothing the game writes. Clear it like a damaged round.</summary>
    Damaged,
}
