using Dominoes.Match;
using Dominoes.Tests.Match;

namespace Dominoes.Tests.Rules;

public class ModelMirrorTests
{
    [Theory]
    [MemberData(nameof(SimulationTests.Tables), MemberType = typeof(SimulationTests))]
    public void TheModelAgreesWithTheGameAfterEveryDrawAndPlacement(int mode, int players)
    {
        var sim = new MatchSimulator(mode, players, seed: 500 + mode * 10 + players);
        var mirror = new ModelMirror(sim.Match);
        sim.Play(40);
        Assert.Empty(mirror.Mismatches);
        Assert.Equal(40, mirror.RoundsCompared);
        Assert.True(mirror.Placements > 40 * 10);
        Assert.True(mode == GameType.Block || mirror.Draws > 0);
    }

    [Fact]
    public void AnEndThatOffersAnotherValueIsAMismatch()
    {
        var sim = new MatchSimulator(GameType.Draw, 2, seed: 5);
        var landings = 0;
        // Runs before the mirror's own handler: the game's tile now offers the half it was matched by.
        sim.Match.Landed += tile =>
        {
            if (++landings == 6 && !tile.IsDouble && !tile.Is(sim.Match.CenterDomino))
            {
                tile.ConnectPoint = tile.ConnectPoint == tile.Up ? tile.Down : tile.Up;
            }
        };
        var mirror = new ModelMirror(sim.Match);
        sim.Play(3);
        Assert.NotEmpty(mirror.Mismatches);
        Assert.Contains("offers", mirror.Mismatches[0]);
    }
}
