using Dominoes.Board;

namespace Dominoes.Match;

/// <summary>
/// What must hold between turns: every tile in exactly one place, and ends that agree with their
/// tiles. The places are kept as masks of the 28 values, so a check that finds nothing wrong
/// allocates nothing; only a problem found is spelled out.
/// </summary>
public static class BoardInvariants
{
    private const int AllTiles = (1 << 28) - 1;

    /// <summary>The problems found, as a new list (empty when all holds).</summary>
    public static List<string> Check(PlayGameController m)
    {
        var problems = new List<string>();
        Check(m, problems);
        return problems;
    }

    /// <summary>Adds the problems found to <paramref name="problems"/>; true when there were none.</summary>
    public static bool Check(PlayGameController m, List<string> problems)
    {
        var before = problems.Count;
        var values = 0;
        foreach (var t in m.AllDominos)
        {
            values |= Bit(t);
        }
        if (values != AllTiles)
        {
            problems.Add("tile values are not the 28 distinct tiles");
            // Two tiles share a value, so a value no longer names one tile: count by tile instead.
            CountByTile(m, problems);
        }
        else
        {
            CheckPlaces(m, problems);
        }
        CheckEnds(m, problems);
        return problems.Count == before;
    }

    // A tile's bit: the ordinal of its value among the 28 (0-0 is 0, 6-6 is 27); 0 for no tile of the set.
    private static int Bit(DominoController t)
    {
        int low = Math.Min(t.Up, t.Down), high = Math.Max(t.Up, t.Down);
        return low >= 0 && high <= 6 ? 1 << (high * (high + 1) / 2 + low) : 0;
    }

    private static void CheckPlaces(PlayGameController m, List<string> problems)
    {
        int once = 0, twice = 0;
        void Place(DominoController t)
        {
            var bit = Bit(t);
            twice |= once & bit;
            once |= bit;
        }
        foreach (var hand in m.PlayerDominoes)
        {
            foreach (var t in hand)
            {
                Place(t);
                if (t.IsChecked || t.IsExtra)
                {
                    problems.Add($"tile {t} in a hand is marked on the board or in the boneyard");
                }
            }
        }
        foreach (var t in m.RemainDominoes)
        {
            Place(t);
            if (!t.IsExtra)
            {
                problems.Add($"boneyard tile {t} is not marked as such");
            }
        }
        foreach (var t in m.AllDominos)
        {
            if (t.IsChecked)
            {
                Place(t);
            }
        }
        if (once == AllTiles && twice == 0)
        {
            return;
        }
        CountByTile(m, problems);
    }

    // The slow spelling of a place problem: how many places each tile is in.
    private static void CountByTile(PlayGameController m, List<string> problems)
    {
        var places = new Dictionary<DominoController, int>(ReferenceEqualityComparer.Instance);
        void Count(DominoController t) => places[t] = places.TryGetValue(t, out var n) ? n + 1 : 1;
        foreach (var hand in m.PlayerDominoes)
        {
            hand.ForEach(Count);
        }
        m.RemainDominoes.ForEach(Count);
        foreach (var t in m.AllDominos)
        {
            if (t.IsChecked)
            {
                Count(t);
            }
        }
        foreach (var t in m.AllDominos)
        {
            var n = places.TryGetValue(t, out var c) ? c : 0;
            if (n != 1)
            {
                problems.Add($"tile {t} is in {n} places");
            }
        }
    }

    private static void CheckEnds(PlayGameController m, List<string> problems)
    {
        for (var arm = 0; arm < 4; arm++)
        {
            var end = m.EndOf(arm);
            if (end == null)
            {
                continue;
            }
            if (!end.IsChecked)
            {
                problems.Add($"end {arm} tile {end} is not on the board");
            }
            var v = m.ExposedValue(end, arm == 1);
            if (v != end.Up && v != end.Down)
            {
                problems.Add($"end {arm} offers {v}, which tile {end} does not show");
            }
            if (m.Styles[arm].Count > ArmGeometry.MaxSegments(arm))
            {
                problems.Add($"arm {arm} has {m.Styles[arm].Count} segments");
            }
        }
    }
}
