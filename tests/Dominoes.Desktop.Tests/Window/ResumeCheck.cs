using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Compares the match a killed program left (the last snapshot it wrote, whose frame was
/// committed) with the match the restarted program rebuilt, once its replay has ended.
/// </summary>
internal static class ResumeCheck
{
    public enum Outcome
    {
        /// <summary>Everything that survives a restart is as it was.</summary>
        Same,

        /// <summary>The restarted match had already moved on (a bot played or drew right after the replay), consistently with the old state.</summary>
        MovedOn,

        /// <summary>The round was over when the program died; the totals carried over.</summary>
        BetweenRounds,

        /// <summary>The round's last tile was in flight when the program died; the replay ended the round.</summary>
        EndedOnReplay,
    }

    /// <summary>The outcome, and null when the resumed match fits; otherwise what differs.</summary>
    public static (Outcome Outcome, string? Mismatch) Compare(AutomationSnapshot killed, AutomationSnapshot resumed)
    {
        var before = killed.Match!;
        var after = resumed.Match!;
        if (RoundOver(killed))
        {
            // The round's end was stored; the next start deals the next round with the totals carried over.
            return (Outcome.BetweenRounds, SameTotals(before, after));
        }
        if (before.Round != after.Round)
        {
            return (Outcome.Same, $"round {before.Round} became {after.Round}");
        }
        if (RoundOver(resumed))
        {
            // The last tile was in flight when the program died: the replay lands it and ends the round.
            var mover = before.Hands.Any(h => h.Count == 0);
            return (Outcome.EndedOnReplay, !mover ? "the round ended on the replay, yet nobody had gone out"
                : !Same(before, after) ? "the round ended on the replay with other tiles" : null);
        }
        if (SameTotals(before, after) is { } totals)
        {
            return (Outcome.Same, totals);
        }
        return Same(before, after) ? (Outcome.Same, null) : (Outcome.MovedOn, MovedOnFrom(before, after));
    }

    private static bool RoundOver(AutomationSnapshot s) => s.Dialogs.Contains("EndMatch") || s.Dialogs.Contains("Result");

    private static string? SameTotals(MatchSnapshot b, MatchSnapshot a) =>
        (b.Scores.TotalMe, b.Scores.TotalOppo) == (a.Scores.TotalMe, a.Scores.TotalOppo)
            ? null
            : $"totals {b.Scores.TotalMe}-{b.Scores.TotalOppo} became {a.Scores.TotalMe}-{a.Scores.TotalOppo}";

    private static bool Same(MatchSnapshot b, MatchSnapshot a)
    {
        // A draw on its way to a hand is stored when it arrives: after a restart it is in the
        // boneyard or, if it had arrived, in the hand; everything else is exactly where it was.
        var transit = InTransit(b);
        var settled = !b.InputLocked && transit.Count == 0;
        return b.Board.SequenceEqual(a.Board)
            && b.Hands.Count == a.Hands.Count
            && b.Hands.Zip(a.Hands).All(h => Without(h.First, transit).SequenceEqual(Without(h.Second, transit)))
            && Without(b.BoneyardTiles, transit).Order().SequenceEqual(Without(a.BoneyardTiles, transit).Order())
            && transit.All(t => a.BoneyardTiles.Contains(t) != a.Hands.Any(h => h.Contains(t)))
            && (!settled || (b.Ends.SequenceEqual(a.Ends) && b.FirstPlayer == a.FirstPlayer && b.CurrentTurn == a.CurrentTurn));
    }

    private static IEnumerable<int> Without(IEnumerable<int> tiles, List<int> left) => tiles.Where(t => !left.Contains(t));

    /// <summary>Null when <paramref name="a"/> can follow from <paramref name="b"/> by bots' plays and draws only; else why not.</summary>
    private static string? MovedOnFrom(MatchSnapshot b, MatchSnapshot a)
    {
        var lost = b.Board.Except(a.Board).ToList();
        if (lost.Count > 0)
        {
            return $"tiles {string.Join(" ", lost)} left the board";
        }
        var transit = InTransit(b);
        for (var p = 0; p < b.Hands.Count; p++)
        {
            foreach (var t in a.Hands[p].Except(b.Hands[p]))
            {
                // A tile may only join a hand from the boneyard or from a draw that was on its way.
                if (!b.BoneyardTiles.Contains(t) && !transit.Contains(t))
                {
                    return $"tile {t} appeared in hand {p}";
                }
            }
            foreach (var t in b.Hands[p].Except(a.Hands[p]).Except(transit))
            {
                // The human does not act while the test waits; a bot's tile may only go to the board.
                if (p == 0 || !a.Board.Contains(t))
                {
                    return $"tile {t} left hand {p}";
                }
            }
        }
        foreach (var t in a.BoneyardTiles.Except(b.BoneyardTiles))
        {
            if (!transit.Contains(t))
            {
                return $"tile {t} went back to the boneyard";
            }
        }
        return null;
    }

    /// <summary>
    /// Tiles of a draw on its way to a hand: in none of the hands, the board or the boneyard, or
    /// already counted in the drawer's hand while the boneyard still lists them.
    /// </summary>
    private static List<int> InTransit(MatchSnapshot m)
    {
        var inHands = m.Hands.SelectMany(h => h).ToHashSet();
        var placed = inHands.Concat(m.Board).Concat(m.BoneyardTiles).ToHashSet();
        return AllTiles.Where(t => !placed.Contains(t) || (inHands.Contains(t) && m.BoneyardTiles.Contains(t))).ToList();
    }

    private static readonly int[] AllTiles = Enumerable.Range(0, 7).SelectMany(d => Enumerable.Range(0, d + 1).Select(u => d * 10 + u)).ToArray();
}
