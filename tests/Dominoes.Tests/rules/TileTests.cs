/*
 * Checks that tile numbers, value codes, high and low ends and the per-value bit masks agree for
 * every tile number below Tile.Count.
 */
using Dominoes.Persistence;
using Dominoes.Rules;

namespace Dominoes.Tests.Rules;

public class TileTests
{
    [Fact]
    public void TilesAreNumberedInTheGamesValueCodeOrderAndReadBackFromTheirCodes()
    {
        Assert.Equal(TileCode.All, Enumerable.Range(0, Tile.Count).Select(Tile.Code));
        for (var t = 0; t < Tile.Count; t++)
        {
            Assert.Equal(t, Tile.FromCode(Tile.Code(t)));
            Assert.Equal(t, Tile.Of(Tile.High(t), Tile.Low(t)));
            Assert.True(Tile.Low(t) <= Tile.High(t));
            for (var v = 0; v <= 6; v++)
            {
                // Bit t of the mask stands for tile t, so both ways of asking must agree.
                Assert.Equal(Tile.Shows(t, v), (Tile.Showing(v) & (1u << t)) != 0);
            }
        }
        Assert.Equal(0u, Tile.Showing(-1));
        Assert.All(new[] { -1, 7, 17, 70, 67 }, c => Assert.Equal(-1, Tile.FromCode(c)));
    }
}
