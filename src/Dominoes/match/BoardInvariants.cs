using Dominoes.Board;

namespace Dominoes.Match;

/// <summary>What must hold between turns: every tile in exactly one place, and ends that agree with their tiles.</summary>
public static class BoardInvariants
{
    public static List<string> Check(PlayGameController m)
    {
        var problems = new List<string>();
        var places = new Dictionary<string, int>();
        void Count(DominoController t)
        {
            places[t.Name] = places.TryGetValue(t.Name, out var n) ? n + 1 : 1;
        }
        foreach (var hand in m.PlayerDominoes)
        {
            foreach (var t in hand)
            {
                Count(t);
                if (t.IsChecked || t.IsExtra)
                {
                    problems.Add($"tile {t} in a hand is marked on the board or in the boneyard");
                }
            }
        }
        foreach (var t in m.RemainDominoes)
        {
            Count(t);
            if (!t.IsExtra)
            {
                problems.Add($"boneyard tile {t} is not marked as such");
            }
        }
        foreach (var t in m.AllDominos)
        {
            if (t.IsChecked)
            {
                Count(t);
            }
        }
        foreach (var t in m.AllDominos)
        {
            var n = places.TryGetValue(t.Name, out var c) ? c : 0;
            if (n != 1)
            {
                problems.Add($"tile {t} is in {n} places");
            }
        }
        if (m.AllDominos.Select(t => t.Code).Distinct().Count() != 28)
        {
            problems.Add("tile values are not the 28 distinct tiles");
        }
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
        return problems;
    }
}
