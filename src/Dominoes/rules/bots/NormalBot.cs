using System.Numerics;

namespace Dominoes.Rules.Bots;

/// <summary>
/// The Normal level: it plays for the score with what its seat knows. Each legal play is weighed:
/// going out; the All-Fives award it takes now; the ends it leaves (the next player's best award
/// on them, whether the next player can answer them at all, given the values it is known to lack
/// and the numbers that are all out); the tiles it keeps that still fit; heavy tiles and doubles
/// out early; and variety kept in the hand.
/// </summary>
public static class NormalBot
{
    /// <summary>The seat's move, when it is the seat to move.</summary>
    public static Move Choose(in SeatView view, int round)
    {
        var moves = default(MoveList);
        BotMoves.Legal(view, ref moves);
        if (moves.Count <= 1)
        {
            return moves.Count == 1 ? moves[0] : Move.None;
        }
        var knowledge = SeatKnowledge.Of(view, round);
        var best = 0;
        var bestScore = double.NegativeInfinity;
        for (var i = 0; i < moves.Count; i++)
        {
            var score = Score(view, knowledge, moves[i]);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return moves[best];
    }

    /// <summary>The weight of one play (higher is better).</summary>
    public static double Score(in SeatView view, in SeatKnowledge knowledge, Move move)
    {
        var tile = move.Tile;
        var rest = view.Hand & ~(1u << tile);
        if (rest == 0)
        {
            return 10_000;
        }
        var counts = Modes.CountsFives(view.Mode);
        var after = BotMoves.After(view.Line, view.Mode, move);
        var fitting = after.FittingMask();
        var score = 0.0;
        if (counts)
        {
            score += PlayoutPolicy.Award(view.Line, view.Turn, view.Hand, tile, move.Arm);
        }

        var next = TurnOrder.Next(view.Seat, view.Players);
        var opponent = RoundState.SideOf(next, view.Players) != RoundState.SideOf(view.Seat, view.Players);
        var possible = knowledge.Possible(next);
        var answers = possible & fitting;
        var sign = opponent ? 1.0 : -0.5;
        if (answers == 0)
        {
            // The next player cannot answer: a draw or a pass for them.
            score += sign * (counts ? 6 : 9);
        }
        else
        {
            var pool = Math.Max(1, BitOperations.PopCount(possible));
            var held = Math.Min(1.0, view.HandCount(next) / (double)pool);
            score -= sign * 1.2 * held * BitOperations.PopCount(answers);
            if (counts)
            {
                score -= sign * 0.3 * BestAward(after, view.Turn + 1, answers);
            }
        }

        var keep = BitOperations.PopCount(rest & fitting);
        score += 1.5 * Math.Min(keep, 3) + (keep == 0 ? -3 : 0);
        score += (counts ? 0.25 : 0.6) * Tile.Pips(tile);
        score += Tile.IsDouble(tile) ? 2.5 : 0;
        score += 0.6 * Values(rest);
        return score;
    }

    // The biggest count the next player could make on these ends with one of the tiles it may hold.
    private static int BestAward(in LineOfPlay line, int turn, uint tiles)
    {
        var best = 0;
        for (var m = tiles; m != 0; m &= m - 1)
        {
            var t = BitOperations.TrailingZeroCount(m);
            for (var a = 0; a < 4; a++)
            {
                if (line.FitsArm(t, a))
                {
                    var after = line;
                    after.Play(t, a);
                    var c = after.Count(turn + 1);
                    if (c > best && c % 5 == 0)
                    {
                        best = c;
                    }
                }
            }
        }
        return best;
    }

    // How many different values the tiles show.
    private static int Values(uint tiles)
    {
        var n = 0;
        for (var v = 0; v < 7; v++)
        {
            n += (tiles & Tile.Showing(v)) != 0 ? 1 : 0;
        }
        return n;
    }
}
