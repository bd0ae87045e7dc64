using Dominoes.Rules;

namespace Dominoes.Tests.Rules;

/// <summary>
/// The model keeps figures beside the table (the tiles each arm takes, what each end adds to the
/// count, the turn order and sides as bits), finds the lead from masks and picks a random move
/// from the legal pairs as bits. Every state that seeded playouts reach is checked here against
/// the rules worked out the plain way.
/// </summary>
public class KeptFiguresTests
{
    // Every mode with both table sizes, random and Easy moves, first rounds and later ones.
    public static TheoryData<int, int> Tables => new()
    {
        { Modes.Puzzle, 2 }, { Modes.Puzzle, 4 }, { Modes.Draw, 2 }, { Modes.Draw, 4 },
        { Modes.AllFive, 2 }, { Modes.AllFive, 4 }, { Modes.Block, 2 }, { Modes.Block, 4 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryStateAPlayoutReachesAgreesWithThePlainRules(int mode, int players)
    {
        var random = new FastRandom((ulong)(100 * mode + players));
        for (var game = 0; game < 600; game++)
        {
            var deck = Deck.Shuffle(ref random);
            var round = game % 3 == 0 ? 1 : 2;
            var s = RoundState.Deal(mode, players, deck, round, leader: game % players);
            CheckLead(s, deck, mode, round);
            while (!s.IsOver)
            {
                var before = s;
                if (game % 2 == 0)
                {
                    var expected = PlainRandomMove(s, random);
                    s.PlayRandom(ref random);
                    var e = s.History[s.History.Count - 1];
                    Assert.Equal(expected, (e.Kind, e.Tile, e.Arm));
                }
                else
                {
                    s.Apply(EasyBot.Choose(s), ref random);
                }
                CheckLine(s.Line, s.Turn);
                CheckTurn(before, s);
            }
        }
    }

    // The line's kept masks and count against the tiles' halves and the count walked end by end,
    // also for a line read back from its arms as the game's table hands it over.
    private static void CheckLine(in LineOfPlay line, int turn)
    {
        var union = 0u;
        for (var a = 0; a < 4; a++)
        {
            var fits = 0u;
            for (var t = 0; t < Tile.Count; t++)
            {
                fits |= line.Exposed(a) >= 0 && (Tile.Low(t) == line.Exposed(a) || Tile.High(t) == line.Exposed(a)) ? 1u << t : 0;
            }
            Assert.Equal(fits, line.ArmMask(a));
            union |= fits;
        }
        Assert.Equal(union, line.FittingMask());
        var copy = LineOfPlay.Of(line.Center, Arms(line.EndTile), Arms(line.Exposed), Arms(line.Segments), Arms(line.SegmentLength));
        foreach (var n in new[] { turn, 1, turn + 1 })
        {
            Assert.Equal(PlainCount(line, n), line.Count(n));
            Assert.Equal(PlainCount(line, n), copy.Count(n));
        }
        Assert.Equal(union, copy.FittingMask());
    }

    // The random move read off the legal moves: the r-th play (arms in order, each arm's tiles in
    // tile order), or the r-th boneyard tile, for the r the stream gives next.
    private static (MoveKind, int, int) PlainRandomMove(in RoundState s, FastRandom random)
    {
        var moves = default(MoveList);
        s.LegalMoves(ref moves);
        var move = moves[0];
        if (move.Kind == MoveKind.Draw)
        {
            return (MoveKind.Draw, s.BoneyardTile(random.Range(0, s.BoneyardCount)), -1);
        }
        if (move.Kind == MoveKind.Pass)
        {
            return (MoveKind.Pass, -1, -1);
        }
        if (s.AutoOpening < 0)
        {
            move = moves[random.Range(0, moves.Count)];
        }
        return (MoveKind.Play, move.Tile, move.Arm);
    }

    private static int[] Arms(Func<int, int> of) => [of(0), of(1), of(2), of(3)];

    // One move's effect on the turn: the next seat by the table's order, points to the mover's
    // side, and the history recording the values the arms offered before it.
    private static void CheckTurn(in RoundState before, in RoundState after)
    {
        var e = after.History[after.History.Count - 1];
        Assert.Equal(before.Mover, e.Seat);
        for (var a = 0; a < 4; a++)
        {
            Assert.Equal(before.Line.Exposed(a), e.ExposedBefore(a));
        }
        if (e.Kind == MoveKind.Draw || after.Status == RoundStatus.WentOut)
        {
            Assert.Equal(before.Mover, after.Mover);
            return;
        }
        Assert.Equal(TurnOrder.Next(before.Mover, before.Players), after.Mover);
        var side = RoundState.SideOf(before.Mover, before.Players);
        var gained = after.FivesPoints(side) - before.FivesPoints(side);
        var count = after.CountsFives ? PlainCount(after.Line, after.Turn) : 0;
        Assert.Equal(count > 0 && count % 5 == 0 && after.CanPlay(before.Mover) ? count : 0, gained);
        Assert.Equal(before.FivesPoints(1 - side), after.FivesPoints(1 - side));
    }

    // The lead as the deal rule reads: the best tile by the lead rule, seat by seat in deal order.
    private static void CheckLead(in RoundState s, in Deck deck, int mode, int round)
    {
        if (round != 1 && mode != Modes.AllFive)
        {
            return;
        }
        var dealt = s.HandSize * s.Players;
        int best = deck[0], seat = 0;
        for (var k = 1; k < dealt; k++)
        {
            if (RoundState.BeatsForLead(deck[k], best))
            {
                (best, seat) = (deck[k], k / s.HandSize);
            }
        }
        Assert.Equal(seat, s.Mover);
        var opensItself = round == 1 || Tile.IsDouble(best);
        Assert.Equal(opensItself ? best : -1, s.AutoOpening);
    }

    // The count as the rule reads: each distinct end tile once, a double both halves, any other
    // tile the half it offers; the opening tile drops out once more than two end tiles are open;
    // right after the opening a lone non-double counts both halves, later its lower half while it
    // ends the right arm.
    private static int PlainCount(in LineOfPlay line, int turn)
    {
        var ends = new List<int>();
        for (var a = 0; a < 4; a++)
        {
            if (line.EndTile(a) >= 0 && !ends.Contains(line.EndTile(a)))
            {
                ends.Add(line.EndTile(a));
            }
        }
        if (ends.Count > 2)
        {
            ends.Remove(line.Center);
        }
        var sum = 0;
        for (var a = 0; a < 4; a++)
        {
            var t = line.EndTile(a);
            if (!ends.Remove(t))
            {
                continue;
            }
            if (Tile.IsDouble(t))
            {
                sum += 2 * Tile.Low(t);
            }
            else if (turn == 1)
            {
                return Tile.Pips(t);
            }
            else if (t == line.Center)
            {
                sum += t == line.EndTile(Arm.Right) ? Tile.Low(t) : Tile.High(t);
            }
            else
            {
                sum += line.Exposed(a);
            }
        }
        return sum;
    }
}
