/*
 * Proves that the board check notices damage, by breaking a sound table in one way at a time. Each
 * row of Faults pairs a mutation with a fragment of the message it must cause; the test first
 * requires a clean report, then applies the mutation and checks again.
 */
using Dominoes.Match;

namespace Dominoes.Tests.Match;

public class BoardInvariantsTests
{
    public static TheoryData<string, Action<PlayGameController>, string> Faults() => new()
    {
        { "a bot's tile also in the boneyard", m => m.RemainDominoes.Add(m.PlayerDominoes[1][0]), "is in 2 places" },
        { "a boneyard tile lost", m => m.RemainDominoes.RemoveAt(0), "is in 0 places" },
        { "a hand tile marked as boneyard", m => m.PlayerDominoes[0][0].IsExtra = true, "in a hand is marked" },
        { "a boneyard tile not marked", m => m.RemainDominoes[0].IsExtra = false, "is not marked as such" },
        { "two tiles of one value", m => Copy(m.AllDominos[0], m.AllDominos[1]), "not the 28 distinct tiles" },
        { "an end off the board", m => m.EndOf(0)!.IsChecked = false, "end 0 tile" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsReportedAndAClearTableReportsNothing(string what, Action<PlayGameController> fault, string expected)
    {
        var sim = new MatchSimulator(GameType.Draw, 2, seed: 3);
        // Three turns in with no tween running, the tiles are at rest and end 0 exists, which the
        // last fault relies on.
        Assert.True(sim.PlayUntil(() => sim.Match.CurrentTurn >= 3 && sim.Runtime.Tweens.Count == 0), what);
        var problems = new List<string>();
        Assert.True(BoardInvariants.Check(sim.Match, problems));
        Assert.Empty(problems);

        fault(sim.Match);

        Assert.False(BoardInvariants.Check(sim.Match, problems), what);
        Assert.Contains(problems, p => p.Contains(expected));
    }

    /// <summary>
    /// Both halves are copied, so two tile objects share one value and only 27 distinct tiles
    /// remain.
    /// </summary>
    private static void Copy(DominoController to, DominoController from) =>
        (to.Up, to.Down) = (from.Up, from.Down);
}
