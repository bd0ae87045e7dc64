using System.Numerics;
using Dominoes.Board;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>
/// The board's view zoom: the line of play and its markers are drawn as large as the free table
/// allows. Presentation only: every world position, the scale steps and the rules are untouched.
/// </summary>
public sealed partial class PlayGameController
{
    /// <summary>Room kept between the drawn line and whatever stands around the table, world units.</summary>
    public const float TableMargin = 12f;

    private DominoController? _flying;
    private (Vector2 Min, Vector2 Max) _flyingBox;

    /// <summary>The tile flying from a hand to the board, if one is.</summary>
    public DominoController? FlyingToBoard => _flying;

    /// <summary>The zoom the board and its markers are drawn with.</summary>
    public BoardZoom Zoom { get; } = new();

    /// <summary>
    /// The part of the table the line may be drawn on (world units): clear of the score bar and
    /// whatever stands beside it, the hands, the side seats and the turn markers.
    /// </summary>
    public (Vector2 Min, Vector2 Max) FreeTable()
    {
        var half = new Vector2(ScreenInfo.ReferenceHeight / 2f * _rt.Screen.Width / _rt.Screen.Height, ScreenInfo.ReferenceHeight / 2f);
        var free = (Min: -half + new Vector2(TableMargin), Max: half - new Vector2(TableMargin));
        if (TopBar != null)
        {
            CutY(ref free, TopBar.WorldBounds());
        }
        if (AllFive.ActiveInHierarchy)
        {
            CutY(ref free, AllFive.WorldBounds());
        }
        for (var i = 0; i < TableKeepOut.Length; i++)
        {
            if (TableKeepOut[i].ActiveInHierarchy)
            {
                CutY(ref free, TableKeepOut[i].WorldBounds());
            }
        }
        for (var p = 0; p < CurrentMaxPlayer && p < 4; p++)
        {
            var side = p >= 2;
            var row = PlayerObj[p];
            var scale = row.WorldScale.X;
            // A row's cells: upright tiles in the top and bottom rows, lying tiles down the sides.
            var cell = side ? new Vector2(160, 80) * scale : new Vector2(80, 160) * scale;
            var c = row.WorldPosition;
            var rowBox = (Min: new Vector2(c.X, c.Y) - cell / 2f, Max: new Vector2(c.X, c.Y) + cell / 2f);
            if (p == 0)
            {
                // The human's tiles lift when pointed at or chosen.
                rowBox.Max.Y += HoverLift + 10f;
            }
            var m = PosTimeBar[p].WorldPosition;
            var bar = TimeBar.Size / 2f;
            if (side)
            {
                bar = new Vector2(bar.Y, bar.X);
            }
            var markerBox = (Min: new Vector2(m.X, m.Y) - bar, Max: new Vector2(m.X, m.Y) + bar);
            if (side)
            {
                CutX(ref free, rowBox);
                CutX(ref free, markerBox);
            }
            else
            {
                CutY(ref free, rowBox);
                CutY(ref free, markerBox);
            }
        }
        return free;
    }

    // Something above the middle pushes the table's top down; below, its bottom up.
    private static void CutY(ref (Vector2 Min, Vector2 Max) free, (Vector2 Min, Vector2 Max) box)
    {
        if ((box.Min.Y + box.Max.Y) / 2f > 0f)
        {
            free.Max.Y = MathF.Min(free.Max.Y, box.Min.Y - TableMargin);
        }
        else
        {
            free.Min.Y = MathF.Max(free.Min.Y, box.Max.Y + TableMargin);
        }
    }

    private static void CutX(ref (Vector2 Min, Vector2 Max) free, (Vector2 Min, Vector2 Max) box)
    {
        if ((box.Min.X + box.Max.X) / 2f > 0f)
        {
            free.Max.X = MathF.Min(free.Max.X, box.Min.X - TableMargin);
        }
        else
        {
            free.Min.X = MathF.Max(free.Min.X, box.Max.X + TableMargin);
        }
    }

    /// <summary>The world box of the line: the tiles on the board, the one flying there (where it will land) and the shown markers.</summary>
    public bool LineBox(out (Vector2 Min, Vector2 Max) box)
    {
        box = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var any = false;
        for (var i = 0; i < AllDominos.Count; i++)
        {
            var t = AllDominos[i];
            if (t.IsChecked && t != _flying && t.View.Parent == Board)
            {
                Grow(ref box, t.Chess.WorldBounds());
                any = true;
            }
        }
        if (_flying != null)
        {
            Grow(ref box, _flyingBox);
            any = true;
        }
        for (var i = 0; i < Hint.Count && i < ActiveHint.Count; i++)
        {
            if (ActiveHint[i] == 1 && Hint[i].View.ActiveInHierarchy)
            {
                Grow(ref box, Hint[i].Picture.WorldBounds());
                any = true;
            }
        }
        return any;
    }

    private static void Grow(ref (Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) b)
    {
        box.Min = Vector2.Min(box.Min, b.Min);
        box.Max = Vector2.Max(box.Max, b.Max);
    }

    /// <summary>One frame of the zoom: aim at the line as it stands, ease toward it, draw with it.</summary>
    private void UpdateZoom()
    {
        LayOutSeatsForWindow();
        Story?.Update(this);
        if (LineBox(out var line))
        {
            // A tile is never drawn larger than it is at the round's first scale step.
            Zoom.Aim(line, FreeTable(), 1f / MathF.Max(Board.LocalScale.X, 0.01f));
            // A paused match stands still, its board too.
            if (_rt.Time.TimeScale > 0f)
            {
                Zoom.Step(line);
            }
        }
        ApplyZoom();
    }

    private void ApplyZoom()
    {
        var m = Zoom.Matrix;
        Board.Display = m;
        if (Hint.Count > 0 && Hint[0].View.Parent is { } hints)
        {
            hints.Display = m;
        }
    }

    /// <summary>
    /// A tile leaving a hand for the board: it starts where it is drawn now (the zoom is undone for
    /// it), and the zoom aims at where it will land from the start of its flight.
    /// </summary>
    private void StartFlightToBoard(DominoController tile, Vector2 target)
    {
        var s = Zoom.Scale;
        var at = tile.View.WorldPosition;
        var o = Zoom.Offset;
        tile.View.WorldPosition = new Vector3((new Vector2(at.X, at.Y) - o) / s, at.Z);
        tile.View.WorldScale = tile.View.WorldScale / s;
        var b = tile.Chess.WorldBounds();
        var half = (b.Max - b.Min) / 2f * (Board.WorldScale.X / MathF.Max(tile.View.WorldScale.X, 1e-4f));
        _flying = tile;
        _flyingBox = (target - half, target + half);
    }

    private void EndFlightToBoard(DominoController tile)
    {
        if (_flying == tile)
        {
            _flying = null;
        }
    }
}
