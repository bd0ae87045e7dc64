/*
 * Tests that bots decide from their seat's knowledge, and that the machinery used to test this is
 * itself sound. Positions come from BotPositions by seed, and each is seen through a SeatView of
 * the seat to move. SeatKnowledge works out what that seat can rule out, and WorldSampler uses it
 * to deal the hidden tiles again. The first test compares choices across such re-deals, the second
 * compares the re-dealt round with the true one as the seat sees it, and the third checks the
 * deductions against the true hands. Hands and tile sets are bit masks with one bit per tile.
 */
using System.Numerics;
using Dominoes.Rules;
using Dominoes.Rules.Bots;

namespace Dominoes.Tests.Bots;

/// <summary>
/// A bot's choice depends on what its seat may know and on its own random stream, never on a
/// hidden tile: the tiles it has not seen are dealt again in ways consistent with what it saw,
/// and the choice stays the same.
/// </summary>
public sealed class BotFairnessTests
{
    [Theory]
    [InlineData(BotLevel.Easy, 3000)]
    [InlineData(BotLevel.Normal, 3000)]
    [InlineData(BotLevel.Hard, 600)]
    public void DealingTheUnseenTilesAgainNeverChangesTheChoice(BotLevel level, int positions)
    {
        // The counters and the list are shared by the parallel bodies, so the counters change only
        // through Interlocked and the list only under its lock.
        var moved = 0;
        var redeals = 0;
        var failures = new List<string>();
        Parallel.For(0, positions, new ParallelOptions { MaxDegreeOfParallelism = 4 }, seed =>
        {
            var (state, round) = BotPositions.At(seed);
            var seat = state.Mover;
            var view = new SeatView(state, seat);
            // The context varies with the seed: seed 45 gives 5 and 22, and, being a multiple of
            // 3, the bot seats' mask instead of 0. The same context serves every choice at a
            // position, so only the hidden tiles differ.
            var match = new MatchContext(round, seed % 40, seed % 23, seed % 3 == 0 ? MatchContext.BotSeats(state.Players) : 0,
                state.FivesPoints(0), state.FivesPoints(1));
            // One seed for all choices at a position; with a different random stream a changed
            // choice would prove nothing about hidden tiles.
            var botSeed = (ulong)seed * 31 + 7;
            var choice = BotPlayer.Choose(level, view, match, botSeed);
            var knowledge = SeatKnowledge.Of(view, round);
            var random = new FastRandom((ulong)seed + 1000);
            for (var r = 0; r < 3; r++)
            {
                if (!WorldSampler.TrySample(view, knowledge, round, ref random, out var world, match.FivesMe, match.FivesOppo))
                {
                    continue;
                }
                Interlocked.Increment(ref redeals);
                // A re-deal may happen to repeat the true layout and then tests nothing, so those
                // that differ are counted apart.
                if (HiddenDiffers(state, world, seat))
                {
                    Interlocked.Increment(ref moved);
                }
                var again = BotPlayer.Choose(level, new SeatView(world, seat), match, botSeed);
                if (again != choice)
                {
                    lock (failures)
                    {
                        failures.Add($"position {seed}: {choice} became {again}");
                    }
                }
            }
        });
        Assert.Empty(failures);
        // Skipped samples must not let the test pass empty: 3000 positions need 7500 re-deals out
        // of the 9000 tried.
        Assert.True(redeals >= 2.5 * positions, $"only {redeals} re-deals for {positions} positions");
        // The re-deals really move hidden tiles: most put some other seat's hand or the boneyard apart from the true one.
        Assert.True(moved >= 0.8 * redeals, $"only {moved} of {redeals} re-deals moved a hidden tile");
    }

    [Fact]
    public void AReDealLooksToTheSeatExactlyAsTheTrueRound()
    {
        var exact = 0;
        const int positions = 2000;
        for (var seed = 0; seed < positions; seed++)
        {
            var (state, round) = BotPositions.At(seed);
            var seat = state.Mover;
            var view = new SeatView(state, seat);
            var random = new FastRandom((ulong)seed);
            // The strict sampler may find no layout; such a position is skipped here and only
            // limited by the count at the end, at least 1940 of 2000.
            if (!WorldSampler.TrySampleStrict(view, SeatKnowledge.Of(view, round), round, ref random, out var world,
                state.FivesPoints(0), state.FivesPoints(1)))
            {
                continue;
            }
            exact++;
            var seen = new SeatView(world, seat);
            Assert.Equal(view.Hand, seen.Hand);
            Assert.Equal(view.Turn, seen.Turn);
            Assert.Equal(view.BoneyardCount, seen.BoneyardCount);
            Assert.Equal(state.FivesPoints(0), world.FivesPoints(0));
            Assert.Equal(state.FivesPoints(1), world.FivesPoints(1));
            for (var p = 0; p < state.Players; p++)
            {
                Assert.Equal(view.HandCount(p), seen.HandCount(p));
            }
            // Walks the tiles in the hand by clearing the lowest set bit each time: a mask of
            // binary 1010 visits tiles 1 and 3.
            for (var m = view.Hand; m != 0; m &= m - 1)
            {
                var t = BitOperations.TrailingZeroCount(m);
                Assert.Equal(view.Arrival(t), seen.Arrival(t));
            }
            for (var a = 0; a < 4; a++)
            {
                Assert.Equal(view.Line.Exposed(a), seen.Line.Exposed(a));
                Assert.Equal(view.Line.EndTile(a), seen.Line.EndTile(a));
                Assert.Equal(view.Line.Segments(a), seen.Line.Segments(a));
            }
            Assert.Equal(view.History.Count, seen.History.Count);
            for (var i = 0; i < view.History.Count; i++)
            {
                // Moves are compared by their text, so a mismatch shows readable moves in the
                // failure.
                Assert.Equal(view.History[i].ToString(), seen.History[i].ToString());
            }
        }
        // The rest are laid out more loosely (a rare history the sampler does not hit in its tries).
        Assert.True(exact >= 0.97 * positions, $"only {exact} of {positions} positions had a layout within all the seat knows");
    }

    [Fact]
    public void WhatASeatRulesOutNeverExcludesTheTrueHands()
    {
        var strict = 0;
        var voids = 0;
        for (var seed = 0; seed < 3000; seed++)
        {
            var (state, round) = BotPositions.At(seed);
            var view = new SeatView(state, state.Mover);
            var k = SeatKnowledge.Of(view, round);
            // Unseen is what remains of the full set after the seat's own hand and the tiles on
            // the table, so it spans the other hands and the boneyard together.
            Assert.Equal(Tile.All & ~view.Hand & ~Played(state), k.Unseen);
            // A history that cannot be read consistently gives no deductions to check; the count
            // below keeps these under 100 of 3000.
            if (!k.Consistent)
            {
                continue;
            }
            strict++;
            for (var p = 0; p < state.Players; p++)
            {
                if (p == view.Seat)
                {
                    continue;
                }
                // A nonzero result would be a tile the player really holds but the seat had ruled
                // out.
                Assert.Equal(0u, state.Hand(p) & ~k.Possible(p));
                var lacks = k.KnownVoids(p);
                voids += lacks != 0 ? 1 : 0;
                // A player known to lack a value must hold no tile showing it.
                Assert.Equal(0u, state.Hand(p) & SeatKnowledge.Showing(lacks));
            }
        }
        Assert.True(strict > 2900, $"only {strict} histories read as consistent");
        Assert.True(voids > 200, $"only {voids} seats were known to lack a value");
    }

    /// <summary>
    /// Collects the tiles on the table from the history; moves of other kinds are passed over. Tile
    /// 5 sets the bit worth 32.
    /// </summary>
    private static uint Played(in RoundState s)
    {
        var m = 0u;
        for (var i = 0; i < s.History.Count; i++)
        {
            if (s.History[i].Kind == MoveKind.Play)
            {
                m |= 1u << s.History[i].Tile;
            }
        }
        return m;
    }

    /// <summary>
    /// The seat's own hand is left out because only hidden tiles matter. The boneyard is compared
    /// last, once all other hands have proved equal.
    /// </summary>
    private static bool HiddenDiffers(in RoundState a, in RoundState b, int seat)
    {
        for (var p = 0; p < a.Players; p++)
        {
            if (p != seat && a.Hand(p) != b.Hand(p))
            {
                return true;
            }
        }
        return a.BoneyardMask != b.BoneyardMask;
    }
}
