/*
 * Pins down which move EasyBot.Choose makes, given either the full RoundState or one seat's
 * SeatView. Most tests fix the deck with DeckStarting, whose first seven tiles go to seat 0 and
 * the next seven to seat 1, lay the opening and then ask for a choice. One test plays seeded
 * rounds instead, to show that both inputs lead to the same move, and the last checks the history
 * that the seats see filtered.
 */
using Dominoes.Rules;
using static Dominoes.Tests.Rules.Tiles;

namespace Dominoes.Tests.Rules;

public class EasyBotTests
{
    // Seat 0: [6|6] opens; seat 1 holds [0|6] dealt first and [3|6] dealt later.
    private static readonly string[] Hands =
        ["6|6", "0|1", "0|2", "1|2", "0|3", "1|3", "2|3", "0|6", "1|1", "3|6", "2|2", "0|4", "1|4", "2|4"];

    [Fact]
    public void TheBotLaysTheFittingTileThatCameInLastOnTheLeastTurnedArm()
    {
        var s = RoundState.Deal(Modes.Draw, 2, DeckStarting(Hands), round: 1, leader: 0);
        Assert.Equal(Move.Play(T("6|6"), Arm.Opening), EasyBot.Choose(new SeatView(s, 0)));
        s.Play(T("6|6"), Arm.Opening);
        Assert.Equal(Move.Play(T("3|6"), Arm.Left), EasyBot.Choose(new SeatView(s, 1)));
        Assert.Equal(EasyBot.Choose(new SeatView(s, 1)), EasyBot.Choose(s));
        s.Play(T("3|6"), Arm.Left);
        // Seat 0 holds [0|3], [1|3] and [2|3] for the 3 on the left: [2|3] came in last.
        Assert.Equal(Move.Play(T("2|3"), Arm.Left), EasyBot.Choose(s));
    }

    [Fact]
    public void ADrawnTileThatFitsIsPlayedBeforeTheDealtOnes()
    {
        // Seat 1 has no 6: it draws until a tile fits, then lays the tile it drew.
        string[] hands = ["6|6", "0|1", "0|2", "1|2", "0|3", "1|3", "2|3", "0|0", "1|1", "2|2", "3|3", "0|4", "1|4", "2|4"];
        var s = RoundState.Deal(Modes.Draw, 2, DeckStarting(hands), round: 1, leader: 0);
        s.Play(T("6|6"), Arm.Opening);
        var random = new FastRandom(1);
        // Both ends show 6 and seat 1 holds no 6, so at least one draw happens; the loop ends
        // because the other six tiles with a 6 are all in the boneyard.
        while (EasyBot.Choose(s) is { Kind: MoveKind.Draw } draw)
        {
            s.Apply(draw, ref random);
        }
        var move = EasyBot.Choose(s);
        var drawn = s.History[s.History.Count - 1];
        // The loop has ended, so the move is not a draw. Play is mapped to Draw to match the
        // expected pair, while a Pass stays as it is and fails.
        Assert.Equal((MoveKind.Draw, drawn.Tile), (move.Kind == MoveKind.Play ? MoveKind.Draw : move.Kind, move.Tile));
        Assert.True(Tile.Shows(move.Tile, 6));
    }

    [Fact]
    public void WithNothingToLayTheBotDrawsWhileItMayElsePasses()
    {
        string[] hands = ["6|6", "0|1", "0|2", "1|2", "0|3", "1|3", "2|3", "0|0", "1|1", "2|2", "3|3", "0|4", "1|4", "2|4"];
        foreach (var (mode, kind) in new[] { (Modes.Draw, MoveKind.Draw), (Modes.Block, MoveKind.Pass) })
        {
            var s = RoundState.Deal(mode, 2, DeckStarting(hands), round: 1, leader: 0);
            s.Play(T("6|6"), Arm.Opening);
            Assert.Equal(kind, EasyBot.Choose(new SeatView(s, 1)).Kind);
        }
    }

    [Fact]
    public void TheBotsChoiceDependsOnlyOnWhatItsSeatMayKnow()
    {
        for (var seed = 0UL; seed < 300; seed++)
        {
            var random = new FastRandom(seed);
            var s = RoundState.Deal(Modes.AllFive, 4, Deck.Shuffle(ref random), round: 1, leader: 0);
            // The seed sets how many moves come first, 0 to 8, so the choices are compared at the
            // opening as well as further into a round.
            for (var n = (int)(seed % 9); n > 0 && !s.IsOver; n--)
            {
                s.Apply(EasyBot.Choose(s), ref random);
            }
            if (s.IsOver)
            {
                continue;
            }
            var view = new SeatView(s, s.Mover);
            // Others' hands and the boneyard are hidden: only the seat's own tiles are in the view.
            Assert.Equal(s.Hand(s.Mover), view.Hand);
            for (var i = 0; i < view.History.Count; i++)
            {
                var e = view.History[i];
                // A draw by another seat stays in the view as an event, but its tile must read -1.
                Assert.True(e.Kind != MoveKind.Draw || e.Seat == s.Mover || e.Tile == -1);
            }
            Assert.Equal(EasyBot.Choose(s), EasyBot.Choose(view));
        }
    }

    [Fact]
    public void TheHistoryKeepsEveryEventWithTheEndsOpenBeforeIt()
    {
        string[] hands = ["6|6", "0|1", "0|2", "1|2", "0|3", "1|3", "2|3", "0|0", "1|1", "2|2", "3|3", "0|4", "1|4", "2|4"];
        var s = RoundState.Deal(Modes.AllFive, 2, DeckStarting(hands), round: 1, leader: 0);
        s.Play(T("6|6"), Arm.Opening);
        // Read before the draw, which takes the tile at position 0 out of the boneyard.
        var top = s.BoneyardTile(0);
        s.Draw(0);
        var h = s.History;
        Assert.Equal(2, h.Count);
        Assert.Equal((MoveKind.Play, 0, T("6|6"), Arm.Opening, -1), (h[0].Kind, h[0].Seat, h[0].Tile, h[0].Arm, h[0].ExposedBefore(0)));
        Assert.Equal((MoveKind.Draw, 1, top), (h[1].Kind, h[1].Seat, h[1].Tile));
        // One bit per pip value: after [6|6] only 6 is open, so the mask is 1 << 6 = 64.
        Assert.Equal(1 << 6, h[1].ValuesOpenBefore);
        Assert.Equal(-1, h.SeenBy(0)[1].Tile);
        Assert.Equal(top, h.SeenBy(1)[1].Tile);
    }
}
