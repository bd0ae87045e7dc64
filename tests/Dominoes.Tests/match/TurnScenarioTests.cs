/*
 * Checks a fresh match on a seeded GameHost, without rigged hands: first the sizes and
 * completeness of the deal, then that the opening is played by itself and the turn moves on.
 */
using Dominoes.Match;
using Dominoes.Persistence;

namespace Dominoes.Tests.Match;

public class TurnScenarioTests
{
    /// <summary>
    /// Both rows account for all 28 tiles: 2 × 7 + 14 and 4 × 5 + 8.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 14)]
    [InlineData(4, 5, 8)]
    public void DealGivesHandsAndBoneyardOfTheRightSizesWithEveryTileOnce(int players, int hand, int boneyard)
    {
        var host = new GameHost(seed: 3, options: new GameOptions { Seed = 3, StartPlayers = players });
        var m = host.Match;
        Assert.Equal(players, m.PlayerDominoes.Count);
        Assert.All(m.PlayerDominoes, h => Assert.Equal(hand, h.Count));
        Assert.Equal(boneyard, m.RemainDominoes.Count);
        var codes = m.AllDominos.Select(t => t.Code).OrderBy(c => c).ToList();
        Assert.Equal(TileCode.All.OrderBy(c => c), codes);
        Assert.True(m.isBlock);
    }

    [Fact]
    public void FirstRoundOpensAutomaticallyAndTheTurnsGoRound()
    {
        var host = new GameHost(seed: 5);
        var m = host.Match;
        // Leader and opening tile are read before the host runs, because the opening move passes
        // the turn on.
        var leader = m.FirstPlayer;
        var opening = m.maxDomino!;
        Assert.True(host.RunUntil(() => m.CurrentTurn >= 1, 600));
        Assert.True(opening.IsChecked);
        Assert.Same(opening, m.CenterDomino);
        Assert.Equal(PlayGameController.NextPlayer(leader, 2), m.FirstPlayer);
    }
}
