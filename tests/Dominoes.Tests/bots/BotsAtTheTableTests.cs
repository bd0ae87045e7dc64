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
            // While the bot's turn waits its hand is whole (during the flight its tile has left it).
            if (m.FirstPlayer == 1 && m.CurrentTurn > 0 && !m.CheckNoMove()
                && sim.Runtime.Sequences.IsRunning(m, PlayGameController.SeqDelayStart))
            {
                expected = NormalBot.Choose(m.SeatViewFor(1), m.Round);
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

    /// <summary>
    /// The game time from the start of the wait before a bot's turn to its tile leaving its hand,
    /// when it lays a tile it already held (a draw or a pass leaves the turn out).
    /// </summary>
    private static List<double> BotReplyTimes(BotLevel level, bool worker)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.BotLevel, (int)level);
        var h = new GameHost(21, store, new Dominoes.GameOptions { Seed = 21, StartMode = GameType.Block, StartPlayers = 2 });
        var m = h.Match;
        m.Thinker.Inline = !worker;
        var sim = new MatchSimulator(h.Game);
        var times = new List<double>();
        var waitFrom = -1.0;
        var hand = -1;
        var turn = -1;
        sim.BeforeFrame = () =>
        {
            if (worker)
            {
                // A real frame lasts long enough for the worker; the headless one does not.
                m.Thinker.WaitIdle(1000);
            }
            var waiting = m.FirstPlayer == 1 && h.Runtime.Sequences.IsRunning(m, PlayGameController.SeqDelayStart);
            // The round's first wait (before a free opening) is longer by design; every later turn waits alike.
            if (waiting && waitFrom < 0 && m.CurrentTurn >= 1)
            {
                (waitFrom, hand, turn) = (h.Runtime.Time.Time, m.PlayerDominoes[1].Count, m.CurrentTurn);
            }
            else if (waitFrom >= 0 && !waiting && m.CurrentTurn == turn && m.PlayerDominoes[1].Count == hand - 1)
            {
                times.Add(Math.Round(h.Runtime.Time.Time - waitFrom, 2));
                waitFrom = -1;
            }
            else if (waitFrom >= 0 && (m.CurrentTurn != turn || m.PlayerDominoes[1].Count > hand))
            {
                waitFrom = -1;
            }
        };
        sim.Play(3);
        Assert.Empty(sim.Violations);
        Assert.True(times.Count >= 4, $"only {times.Count} bot replies");
        return times;
    }

    [Fact]
    public void AThinkingBotKeepsTheTurnsTiming()
    {
        var easy = BotReplyTimes(BotLevel.Easy, worker: false);
        Assert.All(easy, t => Assert.Equal(easy[0], t));
        foreach (var worker in new[] { false, true })
        {
            var hard = BotReplyTimes(BotLevel.Hard, worker);
            Assert.All(hard, t => Assert.Equal(easy[0], t));
        }
    }
}
