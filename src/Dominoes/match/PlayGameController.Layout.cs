using System.Numerics;
using Dominoes.Board;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>Moving a played tile onto the board, the landing step, centring the line and scaling the board.</summary>
public sealed partial class PlayGameController
{
    /// <summary>Raised after a tile's landing step, before the turn goes on (for observers such as tests).</summary>
    public event Action<DominoController>? Landed;

    /// <summary>
    /// Flies the tile onto the board to <paramref name="pos"/> (world), laid at <paramref name="zIndex"/>
    /// degrees; the landing step runs on a later frame, never inside this call.
    /// </summary>
    public void MoveDominoes(DominoController temp, Vector2 pos, float zIndex)
    {
        temp.IsChecked = true;
        temp.Chess.Image!.Color = ColorF.White;
        temp.Chess.LocalPosition = Vector3.Zero;
        isBlock = true;
        temp.View.SetParentKeepWorld(Board);
        temp.View.Rotation = 0f;
        temp.ShowDominos();
        temp.Rotate(zIndex);
        StartFlightToBoard(temp, pos);
        if (FirstPlayer >= 0 && FirstPlayer < PlayerDominoes.Count)
        {
            PlayerDominoes[FirstPlayer].Remove(temp);
        }
        SetPlayerObj();
        var t = isLoading ? 0f : TimeAnim;
        _rt.Tweens.Move(temp.View, pos, t).OnComplete(() => OnLanded(temp));
        _rt.Tweens.Scale(temp.View, Vector3.One, t);
    }

    private void OnLanded(DominoController temp)
    {
        EndFlightToBoard(temp);
        CheckStyle(temp);
        RecenterNormal();
        ReScaleBoard();
        if (isLoading)
        {
            isBlock = false;
        }
        Landed?.Invoke(temp);
        if (FirstPlayer >= 0 && FirstPlayer < PlayerDominoes.Count && PlayerDominoes[FirstPlayer].Count == 0)
        {
            ShowEnd();
        }
        else
        {
            CurrentDomino = temp;
            CheckNextTurn();
        }
    }

    // For each extreme (left, right, down, up): the (arm, segment) pairs whose tiles may move it.
    private static readonly (int Arm, int Segment)[][] ExtremePairs =
    {
        new[] { (0, 1), (1, 3), (3, 2), (2, 4) },
        new[] { (0, 3), (1, 1), (3, 4), (2, 2) },
        new[] { (0, 4), (1, 2), (3, 1), (2, 3) },
        new[] { (0, 2), (1, 4), (3, 3), (2, 1) },
    };

    private static bool HasPair((int Arm, int Segment)[] pairs, int arm, int segment)
    {
        foreach (var pair in pairs)
        {
            if (pair.Arm == arm && pair.Segment == segment)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The landing step: the extremes of the line, then the arm's segments, end tile and exposed value.</summary>
    public void CheckStyle(DominoController temp)
    {
        var arm = isLeft ? 0 : isRight ? 1 : isUp ? 2 : isDown ? 3 : -1;
        if (arm < 0)
        {
            ArmGeometry.LandOpening(LeftStyle, RightStyle, UpStyle, DownStyle);
            return;
        }
        var list = Styles[arm];
        var k = list.Count;
        var p = temp.View.WorldPosition;
        for (var e = 0; e < 4; e++)
        {
            if (!HasPair(ExtremePairs[e], arm, k))
            {
                continue;
            }
            var side = e switch { 0 => LeftSide, 1 => RightSide, 2 => DownSide, _ => UpSide };
            if (side == null)
            {
                continue;
            }
            var q = side.View.WorldPosition;
            var beyond = e switch
            {
                0 => p.X < q.X,
                1 => p.X > q.X,
                2 => p.Y < q.Y,
                _ => p.Y > q.Y,
            };
            if (!beyond)
            {
                continue;
            }
            switch (e)
            {
                case 0:
                    LeftSide = temp;
                    break;
                case 1:
                    RightSide = temp;
                    break;
                case 2:
                    DownSide = temp;
                    break;
                default:
                    UpSide = temp;
                    break;
            }
        }

        ArmGeometry.Grow(arm, list, temp.IsDouble);
        switch (arm)
        {
            case 0:
                LeftDomino = temp;
                break;
            case 1:
                RightDomino = temp;
                break;
            case 2:
                UpDomino = temp;
                break;
            default:
                DownDomino = temp;
                break;
        }
        temp.ConnectPoint = ArmGeometry.ExposedAfterLanding(arm, k, _landingAngle, temp.Up, temp.Down);
    }

    /// <summary>Centres the line horizontally on its left and right extremes.</summary>
    public void RecenterNormal()
    {
        if (LeftSide == null || RightSide == null)
        {
            return;
        }
        var a = LeftSide.View.WorldPosition.X;
        var b = RightSide.View.WorldPosition.X;
        ShiftBoard(-(a + b) / 2f, 0f);
    }

    /// <summary>Centres the line around the shown hint markers, then puts the markers back at the moved ends.</summary>
    public void ReCenter()
    {
        if (ActiveHint.TrueForAll(h => h == 0) || LeftSide == null || RightSide == null)
        {
            return;
        }
        var a = LeftSide.View.WorldPosition.X;
        if (ActiveHint[0] == 1)
        {
            a = Math.Min(a, Hint[0].View.WorldPosition.X);
        }
        var b = RightSide.View.WorldPosition.X;
        if (ActiveHint[1] == 1)
        {
            b = Math.Max(b, Hint[1].View.WorldPosition.X);
        }
        ShiftBoard(-(a + b) / 2f, 0f);

        var ys = new[] { UpSide?.View.WorldPosition.Y, DownSide?.View.WorldPosition.Y, CenterDomino?.View.WorldPosition.Y };
        var top = float.MinValue;
        var bottom = float.MaxValue;
        foreach (var y in ys)
        {
            if (y is { } v)
            {
                top = Math.Max(top, v);
                bottom = Math.Min(bottom, v);
            }
        }
        if (top > float.MinValue)
        {
            ShiftBoard(0f, -(top + bottom - center.Y) / 2f);
        }
        if (CurrentDomino != null)
        {
            CheckDomino(CurrentDomino, false);
        }
    }

    /// <summary>Moves every tile on the board by (dx, dy) in world units, depth 0.</summary>
    private void ShiftBoard(float dx, float dy)
    {
        foreach (var d in AllDominos)
        {
            if (!d.IsChecked)
            {
                continue;
            }
            var p = d.View.WorldPosition;
            d.View.WorldPosition = new Vector3(p.X + dx, p.Y + dy, 0);
        }
        Zoom.WorldShifted(new Vector2(dx, dy));
        ApplyZoom();
    }

    /// <summary>Shrinks the board one step when an arm has grown past the current limit (at most two steps a round).</summary>
    public void ReScaleBoard()
    {
        var m = ArmGeometry.LongestRun(LeftStyle, RightStyle, UpStyle, DownStyle);
        if (m > ScaleWidth[CurrentScaleWidth] && CurrentScaleWidth <= 1)
        {
            CurrentScaleWidth++;
            var p = ScalePerCent[CurrentScaleWidth];
            var before = Board.LocalScale.X;
            Board.LocalScale = new Vector3(p, p, 1);
            Zoom.WorldScaled(p / before);
            ApplyZoom();
            widthPerDomino = widthDefault * p;
            heightPerDomino = heightDefault * p;
        }
    }
}
