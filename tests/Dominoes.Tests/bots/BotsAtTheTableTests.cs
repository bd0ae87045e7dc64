using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Rules;
using Dominoes.Rules.Bots;

namespace Dominoes.Tests.Bots;

/// <summary>Normal and Hard bots play whole rounds on the real table, through the same operations as the human.</summary>
public sealed class BotsAtTheTableTests
{
    [Theory]
    [InlineData(GameType.Draw, 2, BotLevel.Normal)]
    [InlineData(GameType.Draw, 2, BotLevel.Hard)]
    [InlineData(GameType.AllFive, 4, BotLevel.Hard)]
    [InlineData(GameType.Block, 2, BotLevel.Hard)]
    [InlineData(GameType.AllFive, 2, BotLevel.Normal)]
    public void RoundsPlayToTheirEndWithTheTableIntact(int mode, int players, BotLevel level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.BotLevel, (int)level);
        var sim = new MatchSimulator(mode, players, 11, store);
        var m = sim.Match;
        // Worked out at once, so that every frame of the headless table means the same.
        m.Thinker.Inline = true;
        var fullViews = 0;
        sim.BeforeFrame = () =>
        {
            if (m.FirstPlayer != 0 && m.CurrentTurn > 0 && m.SeatViewFor(m.FirstPlayer).History.Count > 0)
            {
                fullViews++;
            }
        };
        sim.Play(3);
        Assert.Empty(sim.Violations);
        Assert.Equal(3, sim.Rounds);
        Assert.Equal(level, m.BotLevel);
        Assert.NotEqual(-1, m.Thinker.Key);
        Assert.True(fullViews > 0, "the bots never saw the round's history");
    }

    [Fact]
    public void ABotAtTheTablePlaysWhatItsLevelChoosesFromItsView()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.BotLevel, (int)BotLevel.Normal);
        var sim = new MatchSimulator(GameType.AllFive, 2, 5, store);
        var m = sim.Match;
        m.Thinker.Inline = true;
        var checkedMoves = 0;
        Move expected = Move.None;
        var expectedSeat = -1;
        sim.BeforeFrame = () =>
        {
            // While the bot's turn waits its view is whole (during the flight its tile has left the hand).
            var view = m.SeatViewFor(1);
            if (m.FirstPlayer == 1 && m.CurrentTurn > 0 && !m.CheckNoMove() && view.History.Count > 0)
            {
                expected = NormalBot.Choose(view, m.Round);
                expectedSeat = 1;
            }
        };
        m.Landed += tile =>
        {
            if (expectedSeat == 1 && !expected.IsNone && m.CurrentTurn > 0)
            {
                Assert.Equal(expected.Tile, PlayGameController.TileOf(tile));
                checkedMoves++;
            }
            expectedSeat = -1;
        };
        sim.Play(2);
        Assert.Empty(sim.Violations);
        Assert.True(checkedMoves >= 5, $"only {checkedMoves} bot moves were checked");
    }
}
