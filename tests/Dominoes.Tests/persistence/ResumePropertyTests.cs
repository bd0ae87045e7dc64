/*
 * Checks that a match resumed from its save slot equals the match that was saved. Each test plays
 * one MatchSimulator on a MemoryPreferenceStore to a quiet moment, takes a MatchState, then builds
 * a second simulator on the same store and lets it load and replay. Beyond mode and player count
 * only the store links the two, since their seeds differ. MatchState turns a match into text, so a
 * mismatch can print both sides.
 */
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// Play a seeded round to a cut point, start a fresh game on the same store, let it resume, and the
/// whole match state must be the one at the cut; both then play on with the same draws to the same end.
/// </summary>
public class ResumePropertyTests
{
    public enum Cut
    {
        AfterDeal,
        AfterPlacement,
        AfterDraw,
    }

    /// <summary>
    /// Four modes by two player counts by three cuts make 24 cases, and skipping AfterDraw for
    /// Block leaves 22.
    /// </summary>
    public static TheoryData<int, int, Cut> Cases()
    {
        var data = new TheoryData<int, int, Cut>();
        foreach (var mode in new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block })
        {
            foreach (var players in new[] { 2, 4 })
            {
                foreach (var cut in new[] { Cut.AfterDeal, Cut.AfterPlacement, Cut.AfterDraw })
                {
                    if (cut == Cut.AfterDraw && mode == GameType.Block)
                    {
                        continue;
                    }
                    data.Add(mode, players, cut);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResumeRebuildsTheStateAtTheCutAndPlaysOnTheSame(int mode, int players, Cut cut)
    {
        var checkedPairs = 0;
        for (var seed = 1; seed <= 20; seed++)
        {
            var store = new MemoryPreferenceStore();
            var original = new MatchSimulator(mode, players, seed, store);
            // A later round of the match too: the leader and totals come from the round before.
            if (seed % 4 == 0 && mode != GameType.Puzzle)
            {
                Assert.True(original.FinishRound());
                original.Match.OnNextRoundClick();
            }
            // The counters start here, after a possible first round, so placements and the
            // boneyard size refer to the round that gets cut.
            var placements = 0;
            var draws = 0;
            original.Match.Landed += _ => placements++;
            var boneyard = original.Match.RemainDominoes.Count;
            // Spreads the cut over the round: the modulo is taken before 1 is added, so seed 1
            // gives 7 % 9 + 1 = 8, seed 2 gives 14 % 9 + 1 = 6 and seed 9 gives 1.
            var target = 1 + seed * 7 % 9;
            // Both playing cuts also wait until no tween runs and the round is still open, so the
            // state is taken with the board at rest and something left to play.
            var reached = cut switch
            {
                Cut.AfterDeal => true,
                Cut.AfterPlacement => original.PlayUntil(() => placements >= target && original.Runtime.Tweens.Count == 0 && !original.RoundOver()),
                _ => original.PlayUntil(() =>
                {
                    if (original.Match.RemainDominoes.Count < boneyard)
                    {
                        // Adds the whole difference, as more than one tile may have left since the
                        // last check: a boneyard going from 14 to 12 counts two draws.
                        draws += boneyard - original.Match.RemainDominoes.Count;
                        boneyard = original.Match.RemainDominoes.Count;
                    }
                    return draws >= 1 + seed % 3 && original.Runtime.Tweens.Count == 0 && !original.RoundOver();
                }),
            };
            if (!reached)
            {
                // A seed that misses its target is skipped; the count after the loop keeps the
                // test from passing on skips alone.
                continue;
            }
            var atCut = MatchState.Of(original.Match);
            // Reading the slot directly first separates a bad save, reported with the reader's
            // reason, from a resume that rebuilds a good save wrongly.
            Assert.True(Dominoes.Persistence.SavedMatchReader.TryRead(store, mode, out _, out var readError), $"seed {seed}: {readError}");

            // The other seed matters: with the original's seed, equal random draws could make the
            // states match without anything having been read from the store.
            var resumed = new MatchSimulator(mode, players, seed + 1000, store);
            Assert.True(resumed.PlayUntil(() => !resumed.Match.isLoading && !resumed.Match.IsReplaying, 200) || !resumed.Match.isLoading);
            var back = MatchState.Of(resumed.Match);
            Assert.True(atCut == back, $"seed {seed}\nAT CUT:\n{atCut.Text}\nRESUMED:\n{back.Text}");

            // The two random streams have had different seeds so far, so both are reseeded alike;
            // otherwise later draws would part and the ends could not be compared.
            original.Runtime.Random.Reseed(seed * 31);
            resumed.Runtime.Random.Reseed(seed * 31);
            Assert.True(original.FinishRound());
            Assert.True(resumed.FinishRound());
            var endA = MatchState.Of(original.Match);
            var endB = MatchState.Of(resumed.Match);
            Assert.True(endA == endB, $"seed {seed} at the end\nORIGINAL:\n{endA.Text}\nRESUMED:\n{endB.Text}");
            Assert.Empty(original.Violations);
            Assert.Empty(resumed.Violations);
            checkedPairs++;
        }
        Assert.True(checkedPairs >= 5, $"only {checkedPairs} cut points were reached");
    }

    [Theory]
    [InlineData(GameType.Draw, 2)]
    [InlineData(GameType.AllFive, 4)]
    public void ClicksOnTilesAndMarkersDuringTheReplayChangeNothing(int mode, int players)
    {
        for (var seed = 1; seed <= 6; seed++)
        {
            var store = new MemoryPreferenceStore();
            var original = new MatchSimulator(mode, players, seed, store);
            var placements = 0;
            original.Match.Landed += _ => placements++;
            if (!original.PlayUntil(() => placements >= 6 && original.Runtime.Tweens.Count == 0 && !original.RoundOver()))
            {
                continue;
            }
            var atCut = MatchState.Of(original.Match);

            var resumed = new MatchSimulator(mode, players, seed + 1000, store);
            var m = resumed.Match;
            var input = resumed.Runtime.Input;
            var clicks = 0;
            // Every frame of the replay, a click on each of the human's tiles and on each marker.
            resumed.BeforeFrame = () =>
            {
                // Clicks are confined to the replay, as a click in normal play may be a real move
                // and would rightly change the state.
                if (!m.IsReplaying)
                {
                    return;
                }
                foreach (var v in m.PlayerDominoes[0].Select(t => t.Chess).Concat(m.Hint.Select(h => h.Picture)).ToList())
                {
                    var p = resumed.Runtime.Screen.ToScreen(new System.Numerics.Vector2(v.WorldPosition.X, v.WorldPosition.Y));
                    input.QueuePress(p);
                    input.QueueRelease(p);
                    clicks++;
                }
            };
            Assert.True(resumed.PlayUntil(() => !m.isLoading && !m.IsReplaying, 400));
            // Without a single click the equality below would hold for an untouched replay and say
            // nothing.
            Assert.True(clicks > 0);
            var back = MatchState.Of(m);
            Assert.True(atCut == back, $"seed {seed}\nAT CUT:\n{atCut.Text}\nRESUMED:\n{back.Text}");
        }
    }

    /// <summary>Everything of a match that a resume must rebuild, as comparable text.</summary>
    private sealed record MatchState(string Text)
    {
        /// <summary>
        /// Joins each list in its own order without sorting, so two hands with the same tiles in
        /// another order count as different. A missing tile or end becomes a dash, which keeps the
        /// positions of the others.
        /// </summary>
        public static MatchState Of(PlayGameController m)
        {
            string Tile(DominoController? t) => t == null ? "-" : t.Up + "|" + t.Down;
            var parts = new List<string>
            {
                "hands " + string.Join(" / ", m.PlayerDominoes.Select(h => string.Join(",", h.Select(Tile)))),
                "boneyard " + string.Join(",", m.RemainDominoes.Select(Tile)),
                "ends " + string.Join(",", Enumerable.Range(0, 4).Select(a => m.EndOf(a) is { } e ? Tile(e) + ":" + m.ExposedValue(e, a == 1) : "-")),
                "arms " + string.Join(" / ", m.Styles.Select(l => string.Join(",", l))),
                "sides " + string.Join(",", new[] { m.LeftSide, m.RightSide, m.UpSide, m.DownSide }.Select(Tile)),
                $"turn {m.CurrentTurn} first {m.FirstPlayer} points {m.MePoint}:{m.OppoPoint} five {m.CurAllFive}",
                $"totals {m.TotalMe}:{m.TotalOppo} round {m.Round} players {m.CurrentMaxPlayer}",
                // A puzzle keeps no bot names: they are drawn anew.
                m.Type == GameType.Puzzle ? "" : $"names {m.Name1}-{m.Name2}-{m.Name3}",
            };
            return new MatchState(string.Join("\n", parts));
        }
    }
}
