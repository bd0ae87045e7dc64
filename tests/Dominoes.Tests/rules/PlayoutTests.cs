/*
 * Checks random play on the rules model. Playouts must finish with each tile in exactly one place
 * and allocate no memory, single random moves must be drawn from the legal ones, and the model's
 * shuffle must give the same deck as the game's for the same seed. Deals and moves share one
 * seeded stream in each of the first two tests, so a failure can be repeated.
 */
using Dominoes.Platform;
using Dominoes.Rules;
using Dominoes.Tests.Match;

namespace Dominoes.Tests.Rules;

public class PlayoutTests
{
    [Theory]
    [InlineData(Modes.Puzzle, 2)]
    [InlineData(Modes.Draw, 4)]
    [InlineData(Modes.AllFive, 2)]
    [InlineData(Modes.AllFive, 4)]
    [InlineData(Modes.Block, 4)]
    public void RandomPlayoutsKeepEveryTileInOnePlaceEndAndAllocateNothing(int mode, int players)
    {
        var random = new FastRandom((ulong)(mode * 10 + players));
        // This unmeasured playout runs the code once before counting starts, so that first-call
        // work is mostly out of the way. The result arrays are also made before the first
        // measurement.
        var state = RoundState.Deal(mode, players, Deck.Shuffle(ref random), round: 1, leader: 0);
        Playout.Random(ref state, ref random);
        var ends = new RoundState[300];
        var placed = new int[ends.Length];
        // The runtime's own work (loading, compiling, moving a method to its next tier) can allocate
        // a few bytes on this thread during any one pass, on a busy machine even after the first. A
        // playout that allocates does so in every pass of 300, so the quietest of a few passes is
        // what the playouts themselves allocate.
        var bytes = long.MaxValue;
        for (var pass = 0; pass < 6 && bytes > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < ends.Length; i++)
            {
                // Each pass overwrites the previous one, so the checks further down see the rounds
                // of the last pass.
                ends[i] = RoundState.Deal(mode, players, Deck.Shuffle(ref random), round: 2, leader: i % players);
                placed[i] = Playout.Random(ref ends[i], ref random);
            }
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        for (var i = 0; i < ends.Length; i++)
        {
            var s = ends[i];
            Assert.True(s.IsOver);
            var held = s.BoneyardMask;
            var count = s.BoneyardCount;
            for (var p = 0; p < players; p++)
            {
                Assert.Equal(0u, held & s.Hand(p));
                held |= s.Hand(p);
                count += s.HandCount(p);
            }
            Assert.Equal(Tile.Count, count + placed[i]);
            // The kept counts and the bits of the masks are each checked against 28: a count that
            // drifted from its mask would pass one line and fail the other.
            Assert.Equal(Tile.Count, System.Numerics.BitOperations.PopCount(held) + placed[i]);
        }
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(Modes.Draw, 2)]
    [InlineData(Modes.AllFive, 4)]
    [InlineData(Modes.Block, 2)]
    public void ARandomMoveIsAlwaysOneOfTheLegalMovesAndEveryLegalMoveComesUp(int mode, int players)
    {
        var random = new FastRandom(77);
        for (var game = 0; game < 100; game++)
        {
            var s = RoundState.Deal(mode, players, Deck.Shuffle(ref random), round: 2, leader: game % players);
            var moves = default(MoveList);
            while (!s.IsOver)
            {
                s.LegalMoves(ref moves);
                var seen = new HashSet<Move>();
                RoundState next = s;
                for (var tries = 0; tries < 60; tries++)
                {
                    // Each try starts again from a copy of the same state while the random stream
                    // runs on, so the tries can differ.
                    next = s;
                    next.PlayRandom(ref random);
                    var e = next.History[next.History.Count - 1];
                    // The drawn tile is dropped, since a legal draw is one move whichever tile
                    // comes up.
                    seen.Add(e.Kind == MoveKind.Play ? Move.Play(e.Tile, e.Arm) : e.Kind == MoveKind.Draw ? Move.Draw : Move.Pass);
                }
                var legal = Enumerable.Range(0, moves.Count).Select(i => moves[i]).ToHashSet();
                Assert.Subset(legal, seen);
                // With six equally likely moves, 60 tries miss a given one with a chance of
                // (5/6)^60, about 0.00002. Longer lists could miss one by luck, so they get only
                // the subset check.
                if (legal.Count <= 6)
                {
                    Assert.Equal(legal, seen);
                }
                s = next;
            }
        }
    }

    [Fact]
    public void TheShuffleWithTheGamesRandomStreamGivesTheGamesDeal()
    {
        var rig = new MatchRig(Dominoes.Match.GameType.Draw);
        foreach (var seed in new[] { 1, 42, 2026 })
        {
            rig.Host.Runtime.Random.Reseed(seed);
            rig.M.DominosSprites = new List<Dominoes.Platform.Sprite>(rig.M.Mode.MainDominoes);
            rig.M.InitValue();
            var game = rig.M.AllDominos.Select(Dominoes.Match.PlayGameController.TileOf).ToArray();
            // A second stream with the same seed matches the game's only if the shuffle asks for
            // the same ranges in the same order.
            var random = new GameStream(new GameRandom(seed));
            var deck = Deck.Shuffle(ref random);
            Assert.Equal(game, Enumerable.Range(0, Tile.Count).Select(k => deck[k]));
        }
    }

    private readonly struct GameStream(GameRandom random) : IRandomSource
    {
        public int Range(int a, int b) => random.Range(a, b);
    }
}
