/*
 * Plays 300 seeded rounds per mode, with two and with four players, and expects the simulator to
 * finish them all without recording a violation.
 */
using Dominoes.Match;

namespace Dominoes.Tests.Match;

public class SimulationTests
{
    public static TheoryData<int, int> Tables()
    {
        var data = new TheoryData<int, int>();
        foreach (var mode in new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block })
        {
            data.Add(mode, 2);
            data.Add(mode, 4);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void ManySeededRoundsKeepEveryTileInOnePlaceAndEveryRoundEnds(int mode, int players)
    {
        var sim = new MatchSimulator(mode, players, seed: 1000 + mode * 10 + players);
        sim.Play(300);
        Assert.Equal(300, sim.Rounds);
        // Taking ten at most keeps the failure message readable when many rounds break a rule.
        Assert.Empty(sim.Violations.Take(10));
    }
}
