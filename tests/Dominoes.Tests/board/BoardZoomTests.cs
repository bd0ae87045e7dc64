using System.Numerics;
using Dominoes.Board;
using Dominoes.Match;

namespace Dominoes.Tests.Board;

/// <summary>
/// The board's view zoom in long seeded play, for every mode with two and four players in tall,
/// square and wide windows: where the zoom aims after a landing, every tile of the line and every
/// shown marker is drawn inside the free table (the easing keeps a line that is inside at both ends
/// inside on the way); late in a round the tiles are drawn larger
/// than the board's scale steps alone draw them; and the zoom never jumps from one frame to the next.
/// </summary>
public class BoardZoomTests
{
    private const float Slack = 0.5f;

    public static TheoryData<int, int, int, int> Tables()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (800, 800), (1280, 720) })
        {
            foreach (var mode in new[] { GameType.Draw, GameType.AllFive, GameType.Block, GameType.Puzzle })
            {
                data.Add(mode, 2, w, h);
                data.Add(mode, 4, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheLineIsDrawnLargeInsideTheFreeTableAndNeverJumps(int mode, int players, int width, int height)
    {
        var sim = new MatchSimulator(mode, players, seed: 900 + mode * 10 + players) { CheckInvariants = false };
        sim.Runtime.Screen.Resize(width, height);
        var m = sim.Match;
        var faults = new List<string>();
        var looks = 0;
        var lateLooks = 0;
        var lateLarger = 0;
        var waiting = 0;
        var last = m.Zoom.Scale * m.Board.LocalScale.X;
        // Looked at once a whole frame has aimed the zoom after the landing.
        m.Landed += _ => waiting = 2;
        sim.BeforeFrame = () =>
        {
            // Tiles are drawn at the zoom times the board's own scale step; a new round starts afresh.
            var now = m.Zoom.Scale * m.Board.LocalScale.X;
            if (m.Zoom.Scale != 1f || m.Zoom.Offset != Vector2.Zero)
            {
                if (MathF.Abs(now / last - 1f) > BoardZoom.MaxScaleChangePerFrame + 1e-3f)
                {
                    faults.Add($"the drawn scale jumped from {last} to {now}");
                }
            }
            last = now;
            if (waiting == 0 || --waiting > 0)
            {
                return;
            }
            looks++;
            var free = m.FreeTable();
            // The free table itself stands clear of the score bar, the hint button and the round's words.
            foreach (var (what, v) in new[] { ("the score bar", m.TopBar), ("the hint button", m.HintButton), ("the round", m.Story?.RoundView) })
            {
                if (v is { ActiveSelf: true } && Overlaps(free, v.WorldBounds()))
                {
                    faults.Add($"the free table {free} covers {what} {v.WorldBounds()}");
                }
            }
            foreach (var box in DrawnLine(m, m.Zoom.TargetMatrix))
            {
                if (box.Min.X < free.Min.X - Slack || box.Max.X > free.Max.X + Slack || box.Min.Y < free.Min.Y - Slack || box.Max.Y > free.Max.Y + Slack)
                {
                    faults.Add($"drawn {box} leaves the free table {free} at step {m.CurrentScaleWidth}, zoom {m.Zoom.TargetScale}");
                }
            }
            if (m.CurrentScaleWidth == 2)
            {
                lateLooks++;
                lateLarger += m.Zoom.TargetScale > 1.05f ? 1 : 0;
            }
        };
        sim.Play(40);
        Assert.Empty(faults.Distinct().Take(5));
        Assert.True(looks > 0, "no landing was looked at");
        // At the smallest scale step the zoom draws the tiles larger nearly always.
        Assert.True(lateLooks == 0 || lateLarger * 10 >= lateLooks * 9, $"{lateLarger} of {lateLooks} late looks drawn larger");
    }

    [Fact]
    public void MovesOfTheLineInTheWorldDoNotShowWhereItIsDrawn()
    {
        var zoom = new BoardZoom();
        zoom.Aim((new Vector2(-100, -50), new Vector2(100, 50)), (new Vector2(-300, -300), new Vector2(300, 300)), 2f);
        for (var i = 0; i < 200; i++)
        {
            zoom.Step((new Vector2(-100, -50), new Vector2(100, 50)));
        }
        Assert.True(zoom.Settled);
        Assert.Equal(2f, zoom.Scale, 3);
        var p = new Vector2(40, 10);
        var drawn = Vector2.Transform(p, zoom.Matrix);
        // Re-centred by (-30, 5), then a scale step to 0.8: the same tile is drawn where it was.
        zoom.WorldShifted(new Vector2(-30, 5));
        p += new Vector2(-30, 5);
        Assert.Equal(drawn, Vector2.Transform(p, zoom.Matrix));
        zoom.WorldScaled(0.8f);
        p *= 0.8f;
        var after = Vector2.Transform(p, zoom.Matrix);
        Assert.True(Vector2.Distance(drawn, after) < 1e-3f, $"{drawn} moved to {after}");
    }

    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static IEnumerable<(Vector2 Min, Vector2 Max)> DrawnLine(PlayGameController m, Matrix3x2 zoom)
    {
        foreach (var box in WorldLine(m))
        {
            var a = Vector2.Transform(box.Min, zoom);
            var b = Vector2.Transform(box.Max, zoom);
            yield return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    private static IEnumerable<(Vector2 Min, Vector2 Max)> WorldLine(PlayGameController m)
    {
        foreach (var t in m.AllDominos)
        {
            if (t.IsChecked && t.View.Parent == m.Board && t != m.FlyingToBoard)
            {
                yield return t.Chess.WorldBounds();
            }
        }
        for (var i = 0; i < 4; i++)
        {
            if (m.ActiveHint[i] == 1 && m.Hint[i].View.ActiveInHierarchy)
            {
                yield return m.Hint[i].Picture.WorldBounds();
            }
        }
    }

    [Fact]
    public void AMarkerIsTouchedAndDraggedToWhereItIsDrawn()
    {
        var sim = new MatchSimulator(GameType.Draw, 2, seed: 12) { CheckInvariants = false };
        var m = sim.Match;
        var rt = sim.Runtime;
        var looked = false;
        // Late in a round, once the human is to choose: a tile is chosen, the zoom settles on its markers.
        sim.BeforeFrame = () =>
        {
            if (looked || !sim.HumanToMove() || !m.HumanChoosing || m.CurrentScaleWidth < 1)
            {
                return;
            }
            DominoController? chosen = null;
            foreach (var t in m.PlayerDominoes[0])
            {
                m.OnDominoClick(t, true);
                if (m.ActiveHint.Contains(1))
                {
                    chosen = t;
                    break;
                }
            }
            if (chosen == null)
            {
                return;
            }
            looked = true;
            for (var f = 0; f < 300 && !m.Zoom.Settled; f++)
            {
                rt.Loop.Frame(1f / 60f);
            }
            Assert.True(m.Zoom.Settled);
            var end = m.ActiveHint.IndexOf(1);
            var marker = m.Hint[end];
            var world = marker.Picture.WorldPosition;
            var drawn = marker.Picture.DrawnPosition;
            Assert.True(Vector2.Distance(new Vector2(world.X, world.Y), drawn) > 10f, $"the zoom ({m.Zoom.Scale}) hardly moves the marker");
            // The drawn rectangle is the touched one.
            Assert.Equal(marker.Picture, rt.Input.HitTest(drawn));

            // The tile held over the drawn marker makes that marker the nearest one.
            m.BeginIconDrag(chosen, drawn);
            Assert.Equal(end, m.GetHintStatus());
            m.EndIconDrag();
            m.HideIcon();

            // A tap where the marker is drawn plays the tile there.
            var px = rt.Screen.ToScreen(drawn);
            rt.Input.QueuePress(px);
            rt.Input.QueueRelease(px);
            for (var f = 0; f < 200 && !chosen.IsChecked; f++)
            {
                rt.Loop.Frame(1f / 60f);
            }
            Assert.True(chosen.IsChecked);
        };
        for (var round = 0; round < 20 && !looked; round++)
        {
            sim.Play(1);
        }
        // A failed check inside the frame hook is kept by the simulator as a violation.
        Assert.Empty(sim.Violations);
        Assert.True(looked, "no late choice came");
    }
}
