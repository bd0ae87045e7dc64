using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests.Scene;

/// <summary>
/// Long seeded play in every mode, with two and four players: after every landing the line of play
/// lies on the table, inside the screen and clear of the score bar, the hands and the turn markers;
/// and every hand stays inside the screen.
/// </summary>
public class BoardFitTests
{
    private const float HalfWidth = 360f;
    private const float HalfHeight = 640f;
    // Touching is allowed; overlapping by more than this is a fault.
    private const float Slack = 1f;

    public static TheoryData<int, int> Tables()
    {
        var data = new TheoryData<int, int>();
        foreach (var mode in new[] { GameType.Draw, GameType.AllFive, GameType.Block, GameType.Puzzle })
        {
            data.Add(mode, 2);
            data.Add(mode, 4);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheLineOfPlayStaysOnTheTableBetweenTheHandsAtEveryScaleStep(int mode, int players)
    {
        var sim = new MatchSimulator(mode, players, seed: 700 + mode * 10 + players) { CheckInvariants = false };
        var m = sim.Match;
        var faults = new List<string>();
        var steps = new HashSet<int>();
        // Looked at when the frame of the landing has arranged its rows, as it is drawn.
        m.Landed += _ => sim.Runtime.Sequences.Start(this, "look", AtEndOfFrame(() => Look(m, faults, steps)));
        sim.Play(150);
        Assert.Empty(faults.Distinct().Take(5));
        Assert.Contains(2, steps);
    }

    private static IEnumerator<Wait> AtEndOfFrame(Action look)
    {
        yield return Wait.EndOfFrame;
        look();
    }

    private static void Look(PlayGameController m, List<string> faults, HashSet<int> steps)
    {
            steps.Add(m.CurrentScaleWidth);
            var keepOut = KeepOutAreas(m);
            foreach (var t in m.AllDominos)
            {
                if (!t.IsChecked)
                {
                    continue;
                }
                var box = t.Chess.WorldBounds();
                if (!Inside(box))
                {
                    faults.Add($"{t} at step {m.CurrentScaleWidth} leaves the screen: {box}");
                }
                foreach (var (what, area) in keepOut)
                {
                    if (Overlap(box, area))
                    {
                        faults.Add($"{t} at step {m.CurrentScaleWidth} covers {what}: {box} / {area}");
                    }
                }
            }
            for (var p = 0; p < m.CurrentMaxPlayer; p++)
            {
                foreach (var t in m.PlayerDominoes[p])
                {
                    if (t.View.Parent == m.PlayerObj[p] && !Inside(t.Chess.WorldBounds()))
                    {
                        faults.Add($"hand {p} with {m.PlayerDominoes[p].Count} tiles leaves the screen: {t.Chess.WorldBounds()} scale {m.PlayerObj[p].LocalScale.X} size {m.PlayerObj[p].Size}");
                    }
                }
            }
    }

    private static List<(string, (Vector2 Min, Vector2 Max))> KeepOutAreas(PlayGameController m)
    {
        var areas = new List<(string, (Vector2, Vector2))> { ("the score bar", m.You.Parent!.WorldBounds()) };
        for (var p = 0; p < m.CurrentMaxPlayer; p++)
        {
            foreach (var t in m.PlayerDominoes[p])
            {
                if (t.View.Parent == m.PlayerObj[p])
                {
                    areas.Add(($"hand {p}", t.Chess.WorldBounds()));
                }
            }
            areas.Add(($"turn marker {p}", MarkerAt(m, p)));
        }
        return areas;
    }

    // The turn marker as it stands at a seat (turned upright beside the side seats).
    private static (Vector2, Vector2) MarkerAt(PlayGameController m, int seat)
    {
        var c = m.PosTimeBar[seat].WorldPosition;
        var half = m.TimeBar.Size / 2f;
        if (seat >= 2)
        {
            half = new Vector2(half.Y, half.X);
        }
        var centre = new Vector2(c.X, c.Y);
        return (centre - half, centre + half);
    }

    private static bool Inside((Vector2 Min, Vector2 Max) b) =>
        b.Min.X >= -HalfWidth - Slack && b.Max.X <= HalfWidth + Slack && b.Min.Y >= -HalfHeight - Slack && b.Max.Y <= HalfHeight + Slack;

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - Slack && b.Min.X < a.Max.X - Slack && a.Min.Y < b.Max.Y - Slack && b.Min.Y < a.Max.Y - Slack;
}
