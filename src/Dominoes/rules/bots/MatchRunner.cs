namespace Dominoes.Rules.Bots;

/// <summary>
/// Plays whole matches on the rules alone: five rounds, the deal's own random stream for the
/// shuffles, draws and random leaders, and one stream for the bots apart from it. The human's
/// seat plays at one level and every other seat at another; the result is the human's side's.
/// </summary>
public static class MatchRunner
{
    /// <summary>The result of one match for the human's side: 1 won, ½ tied, 0 lost.</summary>
    public static double Play(int mode, int players, BotLevel human, BotLevel bots, ulong seed)
    {
        var table = new FastRandom(seed);
        var botSeed = seed ^ 0x5DEECE66DUL;
        int totalMe = 0, totalOppo = 0, leader = 0;
        var lastWon = false;
        for (var round = 1; round <= MatchValue.Rounds; round++)
        {
            var deck = Deck.Shuffle(ref table);
            var state = RoundState.Deal(mode, players, deck, round, leader);
            while (!state.IsOver)
            {
                var seat = state.Mover;
                var level = seat == 0 ? human : bots;
                Move move;
                if (level == BotLevel.Easy)
                {
                    move = EasyBot.Choose(state);
                }
                else
                {
                    // Each seat knows the others' levels, as a player knows the level shown.
                    var easy = (human == BotLevel.Easy ? 1 : 0) | (bots == BotLevel.Easy ? MatchContext.BotSeats(players) : 0);
                    var match = new MatchContext(round, totalMe, totalOppo, easy, state.FivesPoints(0), state.FivesPoints(1));
                    var view = new SeatView(state, seat);
                    move = BotPlayer.Choose(level, view, match,
                        BotPlayer.SeedOf(botSeed, round, state.Turn, seat, state.History.Count));
                }
                state.Apply(move, ref table);
            }
            var outcome = state.Outcome();
            (totalMe, totalOppo) = MatchValue.Totals(mode, totalMe, totalOppo, outcome, state.FivesPoints(0), state.FivesPoints(1));
            lastWon = outcome.HumanSideWins;
            leader = outcome.NextLeader(players, state.Mover, ref table);
        }
        return MatchValue.Result(totalMe, totalOppo, lastWon);
    }

    /// <summary>
    /// Plays <paramref name="matches"/> seeded matches (seeds <paramref name="seed"/>, +1, …) on
    /// <paramref name="threads"/> threads; returns the mean result and its 95% half-width.
    /// </summary>
    public static (double Mean, double HalfWidth) Run(int mode, int players, BotLevel human, BotLevel bots,
        int matches, ulong seed, int threads)
    {
        var results = new double[matches];
        Parallel.For(0, matches, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) },
            i => results[i] = Play(mode, players, human, bots, seed + (ulong)i));
        var mean = results.Average();
        var variance = results.Sum(r => (r - mean) * (r - mean)) / Math.Max(1, matches - 1);
        return (mean, 1.96 * Math.Sqrt(variance / Math.Max(1, matches)));
    }
}
