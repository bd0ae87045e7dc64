namespace Dominoes.Rules.Bots;

/// <summary>
/// How the Hard bot plays the seats out in its look-ahead: a seat known to be Easy by the Easy
/// rule, every other seat greedily (going out, then the biggest All-Fives award, then the heaviest
/// tile, a double first). Cheap and allocation-free.
/// </summary>
public static class PlayoutPolicy
{
    /// <summary>Plays the round to its end; draws come from <paramref name="random"/>.</summary>
    public static void PlayOut<TRandom>(ref RoundState state, in MatchContext match, ref TRandom random)
        where TRandom : struct, IRandomSource
    {
        while (!state.IsOver)
        {
            var move = match.IsEasy(state.Mover) ? EasyBot.Choose(state) : Greedy(state);
            state.Apply(move, ref random);
        }
    }

    /// <summary>The greedy move of the seat to move.</summary>
    public static Move Greedy(in RoundState state)
    {
        var moves = default(MoveList);
        state.LegalMoves(ref moves);
        if (moves.Count == 1)
        {
            return moves[0];
        }
        var hand = state.Hand(state.Mover);
        var counts = state.CountsFives;
        var unseen = Unseen(state);
        var best = 0;
        var bestScore = int.MinValue;
        for (var i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            var rest = hand & ~(1u << m.Tile);
            var after = state.Line;
            if (m.Arm == Arm.Opening) { after.Open(m.Tile, counts); } else { after.Play(m.Tile, m.Arm); }
            var keep = System.Numerics.BitOperations.PopCount(rest & after.FittingMask());
            var score = Tile.Pips(m.Tile) * (counts ? 1 : 3) + (Tile.IsDouble(m.Tile) ? 10 : 0) + 6 * Math.Min(keep, 3) - (keep == 0 ? 12 : 0);
            if (counts)
            {
                score += 8 * Award(state.Line, state.Turn, hand, m.Tile, m.Arm);
            }
            // The ends it leaves: fewer tiles the mover has not seen can answer them.
            var answers = System.Numerics.BitOperations.PopCount(unseen & ~(1u << m.Tile) & after.FittingMask());
            score += answers == 0 ? (counts ? 24 : 36) : -answers * (counts ? 2 : 3);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return moves[best];
    }

    // The tiles the mover has not seen: the others' hands and the boneyard.
    private static uint Unseen(in RoundState state)
    {
        var m = state.BoneyardMask;
        for (var p = 0; p < state.Players; p++)
        {
            m |= p == state.Mover ? 0 : state.Hand(p);
        }
        return m;
    }

    /// <summary>
    /// The All-Fives points laying <paramref name="tile"/> on <paramref name="arm"/> earns the mover:
    /// the count of the ends after it when that is a positive multiple of five and the mover can
    /// still lay a tile; 0 otherwise (and for a play that empties the hand, which ends the round first).
    /// </summary>
    public static int Award(in LineOfPlay line, int turn, uint hand, int tile, int arm)
    {
        var after = line;
        if (arm == Arm.Opening)
        {
            after.Open(tile, true);
        }
        else
        {
            after.Play(tile, arm);
        }
        var rest = hand & ~(1u << tile);
        if (rest == 0)
        {
            return 0;
        }
        var count = after.Count(turn + 1);
        return count > 0 && count % 5 == 0 && (rest & after.FittingMask()) != 0 ? count : 0;
    }
}
