namespace Dominoes.Rules.Bots;

/// <summary>
/// The Hard level. It lays out the tiles it has not seen in many ways consistent with what its
/// seat saw (<see cref="WorldSampler"/>), plays every candidate out in each of those layouts with
/// the same draws (<see cref="PlayoutPolicy"/>), and takes the candidate worth most to its side
/// in the match (<see cref="MatchValue"/>). In four-player matches its partner's seat plays for the
/// same side. A choice is a function of the view, the match and the seed alone, and allocates nothing.
/// </summary>
public static class HardBot
{
    /// <summary>The layouts sampled per choice.</summary>
    public const int DefaultWorlds = 400;

    /// <summary>The seat's move, when it is the seat to move.</summary>
    /// <param name="seed">The bots' own random stream for this choice (never the deal's).</param>
    public static Move Choose(in SeatView view, in MatchContext match, ulong seed, int worlds = DefaultWorlds)
    {
        var moves = default(MoveList);
        BotMoves.Legal(view, ref moves);
        if (moves.Count <= 1)
        {
            return moves.Count == 1 ? moves[0] : Move.None;
        }
        var knowledge = SeatKnowledge.Of(view, match.Round);
        var random = new FastRandom(seed);
        var totals = default(MoveScores);
        var mySide = RoundState.SideOf(view.Seat, view.Players);
        var sampled = 0;
        for (var w = 0; w < worlds; w++)
        {
            if (!WorldSampler.TrySample(view, knowledge, match.Round, ref random, out var world, match.FivesMe, match.FivesOppo))
            {
                continue;
            }
            sampled++;
            var drawSeed = random.NextUInt();
            for (var c = 0; c < moves.Count; c++)
            {
                var s = world;
                var m = moves[c];
                s.Play(m.Tile, m.Arm);
                // The same draws for every candidate: the layouts and the luck are shared, so the
                // candidates differ only by what they do.
                var draws = new FastRandom(drawSeed);
                PlayoutPolicy.PlayOut(ref s, match, ref draws);
                var v = MatchValue.Of(s, match);
                totals[c] += mySide == 0 ? v : 1 - v;
            }
        }
        if (sampled == 0)
        {
            return NormalBot.Choose(view, match.Round);
        }
        var best = 0;
        for (var c = 1; c < moves.Count; c++)
        {
            if (totals[c] > totals[best])
            {
                best = c;
            }
        }
        return moves[best];
    }
}
