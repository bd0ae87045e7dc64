/*
 * Runs whole simulated matches and checks that the rules model and the game stay in step. A
 * ModelMirror attached to the match follows its events and collects mismatches, so it must be made
 * before Play starts. The first test relies on the mirror's own comparison, the second compares
 * the game's ModelSnapshot with the mirror's model at each draw, and the third tampers with a tile
 * to prove that a difference is reported.
 */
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
        // An empty mismatch list proves nothing if nothing was compared, so the rounds, placements
        // and draws are checked too; only Block may go without draws.
        Assert.Equal(40, mirror.RoundsCompared);
        Assert.True(mirror.Placements > 40 * 10);
        Assert.True(mode == GameType.Block || mirror.Draws > 0);
    }

    /// <summary>At every draw the game's own snapshot of the round equals the model that followed it.</summary>
    [Theory]
    [InlineData(GameType.AllFive, 2)]
    [InlineData(GameType.AllFive, 4)]
    [InlineData(GameType.Draw, 4)]
    [InlineData(GameType.Puzzle, 2)]
    public void TheGamesSnapshotOfTheRoundIsTheFollowedModel(int mode, int players)
    {
        var sim = new MatchSimulator(mode, players, seed: 900 + mode * 10 + players);
        var mirror = new ModelMirror(sim.Match);
        var compared = 0;
        var differences = new List<string>();
        // Handlers run in the order they were added, so any the mirror added when it was made have
        // already run by now.
        sim.Match.Drew += _ =>
        {
            var game = sim.Match.ModelSnapshot();
            var model = mirror.Model;
            compared++;
            for (var p = 0; p < players; p++)
            {
                var hand = game.Hand(p);
                // A hand is a bit mask without order, so the first and last arrivals are compared
                // as well.
                if (hand != model.Hand(p) || game.LastArrived(hand) != model.LastArrived(hand) || game.FirstArrived(hand) != model.FirstArrived(hand))
                {
                    differences.Add($"hand {p}");
                }
            }
            var gameYard = Enumerable.Range(0, game.BoneyardCount).Select(game.BoneyardTile);
            var modelYard = Enumerable.Range(0, model.BoneyardCount).Select(model.BoneyardTile);
            if (!gameYard.SequenceEqual(modelYard))
            {
                differences.Add("boneyard");
            }
            if ((game.Mover, game.Turn, game.FivesPoints(0), game.FivesPoints(1), game.LastCount, game.Status)
                != (model.Mover, model.Turn, model.FivesPoints(0), model.FivesPoints(1), model.LastCount, model.Status))
            {
                differences.Add($"turn {game.Turn}/{model.Turn} mover {game.Mover}/{model.Mover} points {game.FivesPoints(0)}/{model.FivesPoints(0)}");
            }
            if (!Enumerable.Range(0, 4).All(a => game.Line.EndTile(a) == model.Line.EndTile(a) && game.Line.Exposed(a) == model.Line.Exposed(a)))
            {
                differences.Add("line");
            }
            var h = game.History;
            var m = model.History;
            // The count is compared first, so the loop never reads past the shorter history.
            if (h.Count != m.Count || !Enumerable.Range(0, h.Count).All(i => h[i].ToString() == m[i].ToString()
                && h[i].ValuesOpenBefore == m[i].ValuesOpenBefore))
            {
                differences.Add($"history {h.Count}/{m.Count}");
            }
        };
        sim.Play(30);
        Assert.Empty(mirror.Mismatches);
        // Take(5) only keeps a failure message short; a single difference still fails.
        Assert.Empty(differences.Take(5));
        Assert.True(compared > 30);
    }

    [Fact]
    public void AnEndThatOffersAnotherValueIsAMismatch()
    {
        var sim = new MatchSimulator(GameType.Draw, 2, seed: 5);
        var landings = 0;
        // Runs before the mirror's own handler: the game's tile now offers the half it was matched by.
        sim.Match.Landed += tile =>
        {
            // The counter rises on every landing, so only the sixth can be altered. If that tile
            // were a double or the centre tile, nothing would change; the fixed seed has to give
            // another kind there.
            if (++landings == 6 && !tile.IsDouble && !tile.Is(sim.Match.CenterDomino))
            {
                tile.ConnectPoint = tile.ConnectPoint == tile.Up ? tile.Down : tile.Up;
            }
        };
        var mirror = new ModelMirror(sim.Match);
        sim.Play(3);
        Assert.NotEmpty(mirror.Mismatches);
        // The first mismatch has to name the altered end, not some later consequence of it.
        Assert.Contains("offers", mirror.Mismatches[0]);
    }
}
