using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Tests.Match;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// A round that ends deals the next one once: the table is cleared and dealt a single time, whether
/// the next round follows at once or after a restart on a slot left between rounds.
/// </summary>
public class NextRoundTests
{
    [Theory]
    [MemberData(nameof(SimulationTests.Tables), MemberType = typeof(SimulationTests))]
    public void EveryRoundIsDealtOnceAndStoredAsItStarts(int mode, int players)
    {
        var store = new MemoryPreferenceStore();
        var sim = new MatchSimulator(mode, players, seed: 31 + mode * 10 + players, store);
        for (var r = 1; r <= 12; r++)
        {
            Assert.Equal(r, sim.Match.RoundsBegun);
            Assert.Equal(SavedSlotState.RoundInPlay, SavedMatchReader.GetState(store, mode));
            if (mode != GameType.Puzzle)
            {
                var progress = new SavedMatchStore(store).ReadProgress(mode);
                Assert.Equal((sim.Match.Round, sim.Match.TotalMe, sim.Match.TotalOppo), (progress.Round, progress.TotalMe, progress.TotalOppo));
                Assert.Equal((r - 1) % 5 + 1, sim.Match.Round);
            }
            sim.Play(1);
        }
        Assert.Empty(sim.Violations);
    }

    [Theory]
    [InlineData(GameType.Draw, 2)]
    [InlineData(GameType.Draw, 4)]
    [InlineData(GameType.AllFive, 2)]
    [InlineData(GameType.AllFive, 4)]
    [InlineData(GameType.Block, 2)]
    [InlineData(GameType.Block, 4)]
    public void AMatchLeftBetweenRoundsGoesOnWithOneDealAfterARestart(int mode, int players)
    {
        var store = new MemoryPreferenceStore();
        var first = new MatchSimulator(mode, players, seed: 5 + players, store);
        Assert.True(first.FinishRound());
        Assert.Equal(SavedSlotState.BetweenRounds, SavedMatchReader.GetState(store, mode));
        var between = new SavedMatchStore(store).ReadProgress(mode);

        var again = new MatchSimulator(mode, players, seed: 77, store);

        Assert.Equal(1, again.Match.RoundsBegun);
        Assert.Equal(SavedSlotState.RoundInPlay, SavedMatchReader.GetState(store, mode));
        Assert.Equal(between.Round + 1, again.Match.Round);
        Assert.Equal((between.TotalMe, between.TotalOppo), (again.Match.TotalMe, again.Match.TotalOppo));
        if (mode != GameType.AllFive)
        {
            // After the first round the last round's winner leads; AllFive finds its leader by the deal.
            Assert.Equal(between.FirstPlayer, again.Match.FirstPlayer);
        }
        Assert.True(again.FinishRound());
        Assert.Empty(again.Violations);
    }
}
