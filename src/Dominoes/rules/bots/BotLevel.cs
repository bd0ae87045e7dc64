namespace Dominoes.Rules.Bots;

/// <summary>How well the computer players play; the stored number of each level is its value.</summary>
public enum BotLevel
{
    /// <summary>The fitting tile that came into the hand last, on the least turned arm.</summary>
    Easy = 0,

    /// <summary>Plays for the score: the award now, the ends it leaves, heavy tiles early.</summary>
    Normal = 1,

    /// <summary>Looks ahead: plays each move out in many layouts of the tiles it has not seen.</summary>
    Hard = 2,
}
