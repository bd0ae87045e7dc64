/*
 * Plays the same seeded rounds with Presents on and off and requires equal results. Play returns
 * the frame count with a sorted dump of the store, so a difference in timing fails the test as
 * surely as one in the saved data.
 */
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests.Match;

public class PresentationOffTests
{
    [Theory]
    [MemberData(nameof(SimulationTests.Tables), MemberType = typeof(SimulationTests))]
    public void ATableNobodyWatchesPlaysAndStoresTheSameRounds(int mode, int players)
    {
        var shown = Play(mode, players, presents: true);
        var bare = Play(mode, players, presents: false);

        Assert.Equal(shown, bare);
    }

    private static (long Frames, string Stored) Play(int mode, int players, bool presents)
    {
        var store = new MemoryPreferenceStore();
        var sim = new MatchSimulator(mode, players, seed: 60 + mode * 10 + players, store);
        sim.Match.Presents = presents;
        sim.Play(12);
        Assert.Empty(sim.Violations);
        // Ordinal key order makes the dump independent of the order in which keys were written.
        var stored = string.Join("\n", store.Keys.Order(StringComparer.Ordinal)
            .Select(k => $"{k}={store.GetInt(k)}|{store.GetFloat(k)}|{store.GetString(k)}"));
        return (sim.Frames, stored);
    }
}
