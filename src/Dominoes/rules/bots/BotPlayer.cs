namespace Dominoes.Rules.Bots;

/// <summary>The computer players' entry point: the move of a seat at a level, from its view alone.</summary>
public static class BotPlayer
{
    /// <summary>
    /// The move <paramref name="level"/> makes for the view's seat. <paramref name="seed"/> is the
    /// bots' own stream for this choice; only Hard draws from it.
    /// </summary>
    public static Move Choose(BotLevel level, in SeatView view, in MatchContext match, ulong seed) => level switch
    {
        BotLevel.Hard => HardBot.Choose(view, match, seed),
        BotLevel.Normal => NormalBot.Choose(view, match.Round),
        _ => EasyBot.Choose(view),
    };

    /// <summary>
    /// The seed of one choice from the bots' stream of a match: the same table, seat and turn give the
    /// same seed, whatever thread works it out or when.
    /// </summary>
    public static ulong SeedOf(ulong matchSeed, int round, int turn, int seat, int historyCount) =>
        matchSeed * 0x9E3779B97F4A7C15UL ^ (ulong)(round * 131 + turn) * 0xBF58476D1CE4E5B9UL
        ^ (ulong)(seat * 977 + historyCount) * 0x94D049BB133111EBUL;
}
