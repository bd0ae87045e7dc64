using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Rules.Bots;

namespace Dominoes.Tests.Match;

/// <summary>
/// A round nobody watches is played on the rules' model instead of the table. The same seeds
/// played both ways must leave the same store after every round, hold the same round log when the
/// round ends (every placement with its end, every draw in its hand, the turn), make the same
/// number of writes, and leave the table's scores, hands and words the same.
/// </summary>
public class HeadlessRoundTests
{
    public static TheoryData<int, int, BotLevel, int> Tables()
    {
        var data = new TheoryData<int, int, BotLevel, int>();
        foreach (var mode in new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block })
        {
            data.Add(mode, 2, BotLevel.Easy, 600);
            data.Add(mode, 4, BotLevel.Easy, 600);
        }
        // The thinking bots choose from what their seat knows, history included, with a seed from
        // the deal and the turn: the model must hand them the same view and seed.
        data.Add(GameType.Draw, 2, BotLevel.Normal, 60);
        data.Add(GameType.AllFive, 4, BotLevel.Normal, 60);
        data.Add(GameType.Block, 4, BotLevel.Hard, 10);
        data.Add(GameType.AllFive, 2, BotLevel.Hard, 10);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheModelPlaysAndStoresEveryRoundAsTheTableDoes(int mode, int players, BotLevel level, int rounds)
    {
        var seed = 500 + mode * 10 + players;
        var table = Record(mode, players, level, rounds, seed, headless: false);
        var model = Record(mode, players, level, rounds, seed, headless: true);

        for (var r = 0; r < rounds; r++)
        {
            Assert.True(table[r] == model[r], $"round {r + 1} differs:\n--- table\n{table[r]}\n--- model\n{model[r]}");
        }
    }

    [Theory]
    [InlineData(GameType.Draw, 2)]
    [InlineData(GameType.AllFive, 4)]
    [InlineData(GameType.Block, 2)]
    public void AResumedRoundIsReplayedOnTheTableAndTheRoundsAfterItPlayOnTheModel(int mode, int players)
    {
        var table = Resume(mode, players, headless: false);
        var model = Resume(mode, players, headless: true);

        Assert.Equal(table, model);
    }

    [Fact]
    public void AWatchedTableOrOneWithFlightsPlaysItsRoundsOnTheTable()
    {
        var watched = new MatchSimulator(GameType.Draw, 2, seed: 7, headless: true);
        watched.Match.Presents = true;
        watched.Play(3);
        Assert.True(watched.Frames > 0);

        var flying = new MatchSimulator(GameType.Draw, 2, seed: 7, headless: true);
        flying.Match.InstantFlights = false;
        Assert.False(flying.Match.PlaysHeadless);

        var bare = new MatchSimulator(GameType.Draw, 2, seed: 7, headless: true);
        bare.Play(3);
        Assert.Equal(0, bare.Frames);
        Assert.Equal(3, bare.Rounds);
    }

    [Fact]
    public void ABotLeadingANewRoundKnowsNothingOfTheLastRound()
    {
        var sim = new MatchSimulator(GameType.Draw, 2, seed: 11);
        sim.Play(1);
        Assert.Equal(0, sim.Match.CurrentTurn);
        Assert.Equal(0, sim.Match.History.Count);
        Assert.Equal(0, sim.Match.SeatViewFor(1).History.Count);
    }

    // What a round leaves, after each round: the whole store when it ends (before its slot is
    // cleared) and once its end is stored, the writes it made, and what the table shows.
    private static List<string> Record(int mode, int players, BotLevel level, int rounds, int seed, bool headless)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.BotLevel, (int)level);
        var log = new List<string>();
        var atEnd = "";
        var changes = store.Changes;
        var sim = new MatchSimulator(mode, players, seed, store, headless);
        sim.Match.RoundEnded += outcome => atEnd = $"{outcome}\nwrites {store.Changes - changes}\n{Dump(store)}";
        for (var r = 0; r < rounds; r++)
        {
            // A thinking bot may need more frames than one call gives while it works off the frame;
            // on a busy machine its worker can take longer than any number of frames, so a call
            // that did not end the round waits for the worker before the next.
            var ended = false;
            for (var tries = 0; tries < 200 && !ended; tries++)
            {
                ended = sim.FinishRound();
                if (!ended)
                {
                    sim.Match.Thinker.WaitIdle(1000);
                }
            }
            Assert.True(ended, $"round {r + 1} did not end");
            var m = sim.Match;
            var hands = string.Join(" / ", m.PlayerDominoes.Select(h => string.Join(",", h.Select(t => t.Code))));
            log.Add($"{atEnd}\n{Shown(m, hands)}{Dump(store)}");
            changes = store.Changes;
            sim.NextRound();
        }
        Assert.Empty(sim.Violations);
        return log;
    }

    private static string Shown(PlayGameController m, string hands) =>
        $"turn {m.CurrentTurn} mover {m.FirstPlayer} count {m.CurAllFive} points {m.MePoint}/{m.OppoPoint} " +
        $"totals {m.TotalMe}/{m.TotalOppo} round {m.Round} history {m.History.Count}\n" +
        $"hands {hands} boneyard {string.Join(",", m.RemainDominoes.Select(t => t.Code))}\n" +
        $"dialogs {m.Result.ActiveSelf}/{m.EndMatch.ActiveSelf}/{m.Puzzle.ActiveSelf} names {m.Name1},{m.Name2},{m.Name3} " +
        $"verdict '{m.Story?.VerdictText}'\n";

    // A match left in the middle of its second round is resumed by a second game on the same
    // store, which then plays on.
    private static List<string> Resume(int mode, int players, bool headless)
    {
        var store = new MemoryPreferenceStore();
        var first = new MatchSimulator(mode, players, seed: 31, store);
        first.Play(1);
        Assert.True(first.PlayUntil(() => first.Match.CurrentTurn >= 4));
        var second = new MatchSimulator(mode, players, seed: 32, store, headless);
        var log = new List<string>();
        for (var r = 0; r < 6; r++)
        {
            Assert.True(second.FinishRound());
            log.Add($"totals {second.Match.TotalMe}/{second.Match.TotalOppo}\n{Dump(store)}");
            second.NextRound();
        }
        Assert.Empty(second.Violations);
        return log;
    }

    private static string Dump(PreferenceStore store) => string.Join("\n", store.Keys.Order(StringComparer.Ordinal)
        .Select(k => $"{k}={store.GetInt(k)}|{store.GetFloat(k)}|{store.GetString(k)}"));
}
