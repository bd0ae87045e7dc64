/*
 * Checks the round model from deal to outcome: who holds what, who leads, whose turn follows, when
 * a seat draws or passes, how fives score, how a round ends and who leads next. Most tests deal a
 * fixed deck and step through Play, Draw and Pass by hand, expecting InvalidOperationException for
 * a move the rules forbid. PlayedToTheEnd instead plays seeded random rounds for the tests that
 * need a finished one. RoundState is a value, so assigning it takes a snapshot, and several tests
 * depend on that.
 */
using Dominoes.Rules;
using static Dominoes.Tests.Rules.Tiles;

namespace Dominoes.Tests.Rules;

public class RoundStateTests
{
    /// <summary>
    /// Seat 0 gets the first seven tiles, with 5|5 as its best double, and seat 1 the next seven,
    /// with 6|6. With four players the same list is cut into hands of five.
    /// </summary>
    private static readonly string[] TwoHands =
        ["0|1", "0|2", "5|5", "1|2", "1|3", "0|3", "2|3", "4|4", "6|6", "0|4", "1|4", "2|4", "3|4", "0|5"];

    [Fact]
    public void TheDealGivesHandsFromTheFrontOfTheDeckAndTheRestToTheBoneyardInOrder()
    {
        var deck = DeckStarting(TwoHands);
        var s = RoundState.Deal(Modes.Draw, 2, deck, round: 1, leader: 0);
        Assert.Equal(Mask(TwoHands[..7]), s.Hand(0));
        Assert.Equal(Mask(TwoHands[7..]), s.Hand(1));
        Assert.Equal(14, s.BoneyardCount);
        // Boneyard position k is deck[14 + k], so the deck's order is kept and not just its set of
        // tiles.
        Assert.Equal(Enumerable.Range(14, 14).Select(k => deck[k]), Enumerable.Range(0, 14).Select(s.BoneyardTile));

        var four = RoundState.Deal(Modes.Draw, 4, deck, round: 1, leader: 0);
        // Four hands of five take 20 tiles, which leaves 8; seat 1 holds deck positions 5 to 9.
        Assert.Equal(Mask(TwoHands[5..10]), four.Hand(1));
        Assert.Equal(8, four.BoneyardCount);
    }

    /// <summary>
    /// Columns are mode, round, hands, the leader passed in, the mover expected and the tile that
    /// opens by itself (null for none). Where the model has to find the leader, the one passed in
    /// is the wrong seat, so a deal that merely used it would fail.
    /// </summary>
    public static TheoryData<int, int, string[], int, int, string?> Leads => new()
    {
        // The highest double leads and opens by itself in the first round.
        { Modes.Draw, 1, TwoHands, 0, 1, "6|6" },
        // Without doubles, the highest pip sum met first (seat 0's 2|5 before seat 1's 3|4).
        { Modes.Block, 1, ["2|5", "0|1", "0|2", "1|2", "0|3", "1|3", "0|4", "3|4", "1|5", "0|5", "1|4", "2|3", "0|6", "1|6"], 1, 0, "2|5" },
        // Later rounds: the given leader opens with any tile.
        { Modes.Draw, 2, TwoHands, 1, 1, null },
        // All-Fives finds its leader every round, and only a double opens by itself after the first.
        { Modes.AllFive, 3, TwoHands, 0, 1, "6|6" },
        { Modes.AllFive, 3, ["2|5", "0|1", "0|2", "1|2", "0|3", "1|3", "0|4", "3|4", "1|5", "0|5", "1|4", "2|3", "0|6", "1|6"], 1, 0, null },
    };

    [Theory]
    [MemberData(nameof(Leads))]
    public void TheLeaderAndTheOpening(int mode, int round, string[] hands, int leader, int mover, string? auto)
    {
        var s = RoundState.Deal(mode, 2, DeckStarting(hands), round, leader);
        Assert.Equal(mover, s.Mover);
        Assert.Equal(auto == null ? -1 : T(auto), s.AutoOpening);
        var moves = default(MoveList);
        s.LegalMoves(ref moves);
        // A forced opening is the only legal move; otherwise each of the seven tiles in the hand
        // may open.
        Assert.Equal(auto == null ? 7 : 1, moves.Count);
        if (auto != null)
        {
            // Clearing the forced tile's bit leaves the rest of the hand, and LastArrived picks
            // the newest of those: for TwoHands without 6|6 that is 0|5. Opening with it must be
            // refused.
            Assert.Throws<InvalidOperationException>(() => s.Play(s.LastArrived(s.Hand(mover) & ~(1u << T(auto))), Arm.Opening));
        }
    }

    [Theory]
    [InlineData(2, new[] { 0, 1, 0, 1 })]
    [InlineData(4, new[] { 0, 3, 1, 2, 0 })]
    public void TurnsGoRoundTheTable(int players, int[] order)
    {
        // Each neighbouring pair is one step. With four players 0, 3, 1, 2 alternates the sides,
        // since seats 0 and 1 play together.
        for (var i = 1; i < order.Length; i++)
        {
            Assert.Equal(order[i], TurnOrder.Next(order[i - 1], players));
        }
    }

    /// <summary>Seat 1 holds nothing that fits the [6|6] opening.</summary>
    [Theory]
    [InlineData(Modes.Draw, MoveKind.Draw)]
    [InlineData(Modes.AllFive, MoveKind.Draw)]
    [InlineData(Modes.Puzzle, MoveKind.Draw)]
    [InlineData(Modes.Block, MoveKind.Pass)]
    public void WithNothingToLayASeatDrawsWhileTheModeDrawsElsePasses(int mode, MoveKind kind)
    {
        // Seat 0 keeps a 6, so the round is not blocked at once.
        string[] hands = ["6|6", "0|1", "0|2", "1|2", "0|3", "1|3", "2|6", "0|0", "1|1", "2|2", "3|3", "0|4", "1|4", "2|4"];
        var s = RoundState.Deal(mode, 2, DeckStarting(hands), round: 1, leader: 0);
        s.Play(T("6|6"), Arm.Opening);
        Assert.Equal(1, s.Mover);
        var moves = default(MoveList);
        s.LegalMoves(ref moves);
        Assert.Equal(1, moves.Count);
        Assert.Equal(kind, moves[0].Kind);
        if (kind == MoveKind.Draw)
        {
            // A seat that may still draw is not allowed to pass, and in Block mode it is the draw
            // that is refused.
            Assert.Throws<InvalidOperationException>(() => s.Pass());
            // The boneyard is drawn in deal order by position; a drawn tile comes into the hand last.
            var first = s.BoneyardTile(0);
            s.Draw(0);
            Assert.NotEqual(0u, s.Hand(1) & (1u << first));
            Assert.Equal(first, s.LastArrived(s.Hand(1)));
            Assert.Equal(13, s.BoneyardCount);
        }
        else
        {
            Assert.Throws<InvalidOperationException>(() => s.Draw(0));
            s.Pass();
            // A pass hands the turn on and counts as one: the opening was turn 1, the pass makes
            // it 2.
            Assert.Equal((0, 2), (s.Mover, s.Turn));
        }
    }

    [Fact]
    public void ACountOfFiveGoesToTheMoversSideOnlyWhileTheMoverCanStillLay()
    {
        // Seat 0 opens [5|5] (10) and can still lay [0|5]; seat 1 then lays [1|5]: 11, nothing.
        string[] hands = ["5|5", "0|5", "0|0", "0|1", "0|2", "1|1", "1|2", "1|5", "2|5", "3|3", "4|4", "3|4", "2|2", "0|3"];
        var s = RoundState.Deal(Modes.AllFive, 2, DeckStarting(hands), round: 1, leader: 0);
        s.Play(T("5|5"), Arm.Opening);
        // The order is side 0's points, side 1's points, then the count. 5 + 5 = 10 divides by
        // five, so the opening scores.
        Assert.Equal((10, 0, 10), (s.FivesPoints(0), s.FivesPoints(1), s.LastCount));
        s.Play(T("1|5"), Arm.Left);
        Assert.Equal((10, 0, 11), (s.FivesPoints(0), s.FivesPoints(1), s.LastCount));
        // Once two arms hold tiles the spinner stops counting: [0|5] on the right makes 1 + 0.
        s.Play(T("0|5"), Arm.Right);
        Assert.Equal(1, s.LastCount);
        // The up arm is open because the opening double is a spinner. The ends now make 1 + 0 + 2
        // = 3, which scores nothing.
        s.Play(T("2|5"), Arm.Up);
        Assert.Equal((3, 10, 0), (s.LastCount, s.FivesPoints(0), s.FivesPoints(1)));

        // The same count with the mover left unable to lay scores nothing.
        string[] stuck = ["5|5", "3|3", "3|4", "4|4", "1|3", "1|4", "0|3", "0|6", "1|2", "1|1", "0|0", "0|1", "0|2", "2|2"];
        var t = RoundState.Deal(Modes.AllFive, 2, DeckStarting(stuck), round: 1, leader: 0);
        t.Play(T("5|5"), Arm.Opening);
        // The count is still kept as 10; only the points are withheld, because seat 0 has no other
        // tile with a 5.
        Assert.Equal((0, 10), (t.FivesPoints(0), t.LastCount));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void WithFourPlayersTheHumansPartnerSitsInSeatOne(int seat, int side)
    {
        Assert.Equal(side, RoundState.SideOf(seat, 4));
        // With two players each seat is its own side; seats 2 and 3 are also passed in here and
        // land on side 1.
        Assert.Equal(seat == 0 ? 0 : 1, RoundState.SideOf(seat, 2));
    }

    [Fact]
    public void LayingTheLastTileEndsTheRoundBeforeItsCount()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            var s = PlayedToTheEnd(Modes.AllFive, 2, seed, out var before);
            if (s.Status != RoundStatus.WentOut)
            {
                continue;
            }
            var last = s.History[s.History.Count - 1];
            // The mover stays on the seat that went out, which is why its empty hand can be read
            // through s.Mover.
            Assert.Equal((MoveKind.Play, s.Mover, 0), (last.Kind, last.Seat, s.HandCount(s.Mover)));
            // The turn does not pass on and the ends are not counted.
            Assert.Equal((before.Turn, before.LastCount, before.FivesPoints(0), before.FivesPoints(1)),
                (s.Turn, s.LastCount, s.FivesPoints(0), s.FivesPoints(1)));
            // One round that went out is enough; reaching the end of the loop means that no seed
            // produced one.
            return;
        }
        Assert.Fail("no round went out");
    }

    [Theory]
    [InlineData(Modes.Block, 2)]
    [InlineData(Modes.Block, 4)]
    [InlineData(Modes.Draw, 2)]
    public void ARoundIsBlockedOnlyWhenNobodyCanLayAndNobodyMayDraw(int mode, int players)
    {
        var blocked = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            var s = PlayedToTheEnd(mode, players, seed, out _);
            Assert.True(s.IsOver);
            if (s.Status == RoundStatus.Blocked)
            {
                blocked++;
                // In the drawing modes a stuck seat could still draw while tiles remain, so the
                // boneyard must be empty; Block leaves its boneyard untouched.
                Assert.True(mode == Modes.Block || s.BoneyardCount == 0);
                for (var p = 0; p < players; p++)
                {
                    Assert.Equal(0u, s.Hand(p) & s.Line.FittingMask());
                    // An empty hand would mean that someone went out, which is a different ending.
                    Assert.NotEqual(0, s.HandCount(p));
                }
            }
        }
        // Without this, the test would pass even if no seed ever led to a blocked round.
        Assert.NotEqual(0, blocked);
    }

    /// <summary>
    /// Points are the difference between the two sides: 20 - 12 = 8 to the lower side when blocked,
    /// 0 on a tie. After someone goes out the last mover leads. After a block the human side's win
    /// gives the lead to seat 0, the other side's to seat 1 with two players or to 2 or 3 with
    /// four, and a tie to any seat.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, bool, bool, bool, int, int[]> Outcomes => new()
    {
        // mine, other, someone out, human side out, blocked → win, tie, points, leaders
        { 2, 7, 0, true, false, false, false, false, 7, [1] },
        { 2, 0, 8, true, true, false, true, false, 8, [1] },
        { 2, 12, 20, false, false, true, true, false, 8, [0] },
        { 2, 20, 12, false, false, true, false, false, 8, [1] },
        { 4, 10, 18, false, false, true, true, false, 8, [0] },
        { 4, 18, 10, false, false, true, false, false, 8, [2, 3] },
        { 2, 12, 12, false, false, true, false, true, 0, [0, 1] },
        { 4, 12, 12, false, false, true, false, true, 0, [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ARoundEndGivesTheWinnersPointsAndTheNextLeader(int players, int mine, int other, bool someoneOut,
        bool humanOut, bool blocked, bool win, bool tie, int points, int[] leaders)
    {
        var o = RoundOutcome.Of(mine, other, someoneOut, humanOut, blocked);
        Assert.Equal((win, tie, points), (o.HumanSideWins, o.Tie, o.Points));
        var seen = new HashSet<int>();
        // The leader can be a random pick, so 64 seeds gather all that turn up. Comparing sets
        // demands that every listed seat appears and no other does.
        for (var seed = 0UL; seed < 64; seed++)
        {
            var random = new FastRandom(seed);
            seen.Add(o.NextLeader(players, lastMover: 1, ref random));
        }
        Assert.Equal(leaders.ToHashSet(), seen);
    }

    [Fact]
    public void APuzzleScoresItsCountWithThePips()
    {
        var s = PlayedToTheEnd(Modes.Puzzle, 2, seed: 11, out _);
        var pips0 = Enumerable.Range(0, Tile.Count).Where(t => (s.Hand(0) & (1u << t)) != 0).Sum(Tile.Pips);
        // With two players the human side is seat 0 alone, so its total is the pips left in that
        // hand plus its fives points.
        Assert.Equal(pips0 + s.FivesPoints(0), s.Outcome().HumanSidePips);
    }

    [Fact]
    public void ACopyIsAClone()
    {
        var s = RoundState.Deal(Modes.AllFive, 4, DeckStarting(TwoHands), round: 1, leader: 0);
        var copy = s;
        var random = new FastRandom(9);
        Playout.Random(ref copy, ref random);
        Assert.True(copy.IsOver);
        // The playout ran on the copy only. If the two shared any mutable storage, the original's
        // history or line would show its moves.
        Assert.Equal((0, RoundStatus.Playing, 0), (s.Turn, s.Status, s.History.Count));
        Assert.True(s.Line.IsEmpty);
    }

    [Fact]
    public void APositionReadOffATableKeepsItsHandOrderAndRefusesTilesListedTwice()
    {
        var line = Line("6|6");
        int[] tiles = [T("0|6"), T("1|1"), T("3|6"), T("2|2"), T("4|4"), T("0|0")];
        // The tiles are listed hand by hand, then the boneyard: counts [2, 3] give two to seat 0,
        // three to seat 1 and leave 0|0 over.
        var s = RoundState.FromPosition(Modes.Draw, 2, mover: 1, turn: 1, autoOpening: -1, line, tiles, [2, 3], (0, 0), 0, default);
        Assert.Equal((Mask("0|6", "1|1"), Mask("3|6", "2|2", "4|4"), 1, T("0|0")), (s.Hand(0), s.Hand(1), s.BoneyardCount, s.BoneyardTile(0)));
        Assert.Equal(Move.Play(T("3|6"), Arm.Left), EasyBot.Choose(s));
        s.Play(T("3|6"), Arm.Left);
        Assert.Equal((0, 2), (s.Mover, s.Turn));

        var empty = default(RoundHistory);
        // Each call breaks one rule and must throw: here the same tile sits in both hands, and
        // next 6|6 is held while it already lies on the line.
        Assert.Throws<ArgumentException>(() => RoundState.FromPosition(Modes.Draw, 2, 0, 1, -1, line, [T("0|6"), T("0|6")], [1, 1], (0, 0), 0, empty));
        Assert.Throws<ArgumentException>(() => RoundState.FromPosition(Modes.Draw, 2, 0, 1, -1, line, [T("6|6"), T("0|1")], [1, 1], (0, 0), 0, empty));
        // The counts ask for two tiles but only one is listed.
        Assert.Throws<ArgumentException>(() => RoundState.FromPosition(Modes.Draw, 2, 0, 1, -1, line, [T("0|1")], [1, 1], (0, 0), 0, empty));
        // The counts match the list here, so it is the table of three players that is refused.
        Assert.Throws<ArgumentException>(() => RoundState.FromPosition(Modes.Draw, 3, 0, 1, -1, line, [T("0|1")], [1, 0, 0], (0, 0), 0, empty));
    }

    /// <summary>
    /// Plays one round with random legal moves and returns its final state; beforeLast receives the
    /// state just before the last move, so a caller can see what that move changed. Deck and moves
    /// come from one stream, so the seed fixes the whole round.
    /// </summary>
    private static RoundState PlayedToTheEnd(int mode, int players, int seed, out RoundState beforeLast)
    {
        var random = new FastRandom((ulong)seed);
        var deck = Deck.Shuffle(ref random);
        var s = RoundState.Deal(mode, players, deck, round: 1, leader: 0);
        beforeLast = s;
        while (!s.IsOver)
        {
            // This copies the state before Apply changes s; after the loop it holds the position
            // one move from the end.
            beforeLast = s;
            var moves = default(MoveList);
            s.LegalMoves(ref moves);
            // Apply also takes the stream because a draw move does not say which boneyard tile is
            // taken.
            s.Apply(moves[random.Range(0, moves.Count)], ref random);
        }
        return s;
    }
}
