using System.Numerics;
using Dominoes.Board;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Match;

/// <summary>Where a tile may be played, the hint markers, the opening, drawing from the boneyard and playing at a marker.</summary>
public sealed partial class PlayGameController
{
    /// <summary>Does <paramref name="temp"/> fit the open value of the end held by <paramref name="temp2"/>?</summary>
    public bool CheckMatching(DominoController temp, DominoController? temp2, bool checkRight)
    {
        if (temp2 == null)
        {
            return false;
        }
        var v = ExposedValue(temp2, checkRight);
        return v >= 0 && Rules.Tile.Shows(TileOf(temp), v);
    }

    /// <summary>The value an end offers; −1 when the right end is asked about a centre tile that is not the right end.</summary>
    public int ExposedValue(DominoController end, bool checkRight)
    {
        if (checkRight && end.Is(CenterDomino))
        {
            return CenterDomino!.Is(RightDomino) ? end.Up : -1;
        }
        return end.ConnectPoint;
    }

    /// <summary>Selects a tile: draws it from the boneyard, lays it as the opening, or shows its markers.</summary>
    public void OnDominoClick(DominoController temp, bool isOffSound)
    {
        if (!isLoading && FirstPlayer == 0 && !isOffSound)
        {
            Sound.SoundOn(SoundIngame.Click);
        }
        if (isBlock && temp.IsExtra && _drawFlying)
        {
            // A quick second pick while the last drawn tile still flies is taken when it lands.
            _queuedDraw = temp;
            return;
        }
        if (isBlock || temp.IsChecked)
        {
            return;
        }
        ResetHint();
        isLeft = isRight = isUp = isDown = false;
        if (temp.IsExtra)
        {
            DrawFromBoneyard(temp);
            return;
        }
        if (CurrentTurn != 0)
        {
            CheckDomino(temp, true);
            if (FirstPlayer == 0)
            {
                MoveClickingTo(temp);
            }
            return;
        }
        OpeningPlacement(temp);
    }

    /// <summary>Lays the round's first tile at the centre: crosswise for a double.</summary>
    public void OpeningPlacement(DominoController tile)
    {
        Record(Rules.MoveKind.Play, TileOf(tile), Rules.Arm.Opening);
        MoveDominoes(tile, new Vector2(center2.X, center2.Y), tile.IsDouble ? 90f : 0f);
        if (!isLoading)
        {
            SavePerDominoClick(tile, 0);
        }
        CenterDomino = LeftDomino = RightDomino = tile;
        tile.ConnectPoint = tile.Down;
        if (GameType.CountsFives(Type) && tile.IsDouble)
        {
            UpDomino = DownDomino = tile;
        }
        else
        {
            UpDomino = DownDomino = null;
        }
        LeftSide = RightSide = UpSide = DownSide = tile;
    }

    /// <summary>The end tile of an arm, or null when the arm is not open.</summary>
    public DominoController? EndOf(int arm) => arm switch
    {
        0 => LeftDomino,
        1 => RightDomino,
        2 => GameType.CountsFives(Type) ? UpDomino : null,
        _ => GameType.CountsFives(Type) ? DownDomino : null,
    };

    /// <summary>Shows a hint marker at every end that accepts the tile; optionally re-centres the board around them.</summary>
    public void CheckDomino(DominoController temp, bool isReCenter)
    {
        ResetHint();
        CurrentDomino = temp;
        var lists = Styles;
        for (var i = 0; i < 4; i++)
        {
            var end = EndOf(i);
            if (end == null || !CheckMatching(temp, end, i == 1))
            {
                continue;
            }
            var pos = end.View.WorldPosition;
            var place = ArmGeometry.PlaceMarker(i, temp.Up, temp.Down, end.Up, end.Down, pos.X, pos.Y,
                ExposedValue(end, i == 1), lists[i], widthPerDomino, heightPerDomino);
            var marker = Hint[i];
            marker.View.WorldPosition = new Vector3(place.X, place.Y, 0);
            marker.Picture.Rotation = place.Angle;
            SetImageHint(marker, temp);
            ActiveHint[i] = 1;
        }
        foreach (var m in Hint)
        {
            var p = m.View.LocalPosition;
            m.View.LocalPosition = new Vector3(p.X, p.Y, 0);
        }
        if (isReCenter)
        {
            ReCenter();
        }
    }

    /// <summary>Plays the selected tile at the marker's end.</summary>
    public void OnThisHintClick(HintController obj)
    {
        if (!isLoading && FirstPlayer == 0)
        {
            Sound.SoundOn(SoundIngame.Click);
        }
        ParkClicking();
        // A tile already on the board is never played twice (a late drop after the release played it).
        if (CurrentDomino != null && !CurrentDomino.IsChecked && ActiveHint[ArmOf(obj)] == 1)
        {
            var angle = obj.Picture.Rotation;
            var pos = obj.View.WorldPosition;
            var tile = CurrentDomino;
            Record(Rules.MoveKind.Play, TileOf(tile), ArmOf(obj));
            MoveDominoes(tile, new Vector2(pos.X, pos.Y), angle);
            if (!isLoading)
            {
                SavePerDominoClick(tile, int.TryParse(obj.Name, out var n) ? n : 4);
            }
            switch (obj.Name)
            {
                case "1":
                    isLeft = true;
                    break;
                case "2":
                    isRight = true;
                    break;
                case "3":
                    isUp = true;
                    break;
                default:
                    isDown = true;
                    break;
            }
            _landingAngle = (int)angle;
        }
        ResetHint();
    }

    private int _landingAngle;

    private static int ArmOf(HintController marker) => marker.Name switch
    {
        "1" => 0,
        "2" => 1,
        "3" => 2,
        _ => 3,
    };

    /// <summary>Hides every marker and clears the offered ends.</summary>
    public void ResetHint()
    {
        _rt.Sequences.Stop(this, SeqFind);
        for (var i = 0; i < 4; i++)
        {
            ActiveHint[i] = 0;
        }
        foreach (var m in Hint)
        {
            m.Hint.Sprite = BorderBlack;
            m.View.LocalPosition = HintController.OffBoard;
            m.Picture.LocalScale = Vector3.One;
        }
    }

    /// <summary>Gives the marker's picture the board's current scale.</summary>
    public void SetImageHint(HintController hint, DominoController? domino)
    {
        var s = ScalePerCent[Math.Clamp(CurrentScaleWidth, 0, ScalePerCent.Count - 1)];
        hint.Picture.LocalScale = new Vector3(s, s, 1);
    }

    private bool _drawFlying;
    private DominoController? _queuedDraw;

    /// <summary>The boneyard tile picked while the last draw was still flying, if any.</summary>
    public DominoController? QueuedDraw => _queuedDraw;

    /// <summary>The human takes a boneyard tile; it flies into the hand.</summary>
    private void DrawFromBoneyard(DominoController tile)
    {
        Record(Rules.MoveKind.Draw, TileOf(tile), -1);
        ParkClicking();
        _queuedDraw = null;
        _drawFlying = true;
        tile.IsExtra = false;
        PlayerDominoes[0].Add(tile);
        tile.isMine = true;
        tile.View.SetParentKeepWorld(DominoesHolder);
        tile.ShowDominos();
        AddDomino(tile);
        isBlock = true;
        var row = PlayerObj[0];
        _rt.Tweens.Move(tile.View, new Vector2(row.WorldPosition.X, row.WorldPosition.Y), TimeAnim).OnComplete(() =>
        {
            tile.View.SetParent(row);
            tile.View.SetAsFirstSibling();
            tile.View.LocalScale = Vector3.One;
            SetPlayerObj();
            isBlock = false;
            _drawFlying = false;
            TakeQueuedDraw();
        });
        RemainDominoes.Remove(tile);
        Drew?.Invoke(tile);
        if (!CheckNoMove())
        {
            ActiveExtra(false);
        }
        else if (RemainDominoes.Count == 0)
        {
            ActiveExtra(false);
            // The last tile missed too: the human passes without a marker.
            Record(Rules.MoveKind.Pass, -1, -1);
            CheckNextTurn();
        }
    }

    /// <summary>A new deal: no draw flies and no pick waits.</summary>
    public void ForgetQueuedDraw()
    {
        _drawFlying = false;
        _queuedDraw = null;
    }

    // The queued pick is drawn if the boneyard is still offered to the human and the tile still in it.
    private void TakeQueuedDraw()
    {
        var next = _queuedDraw;
        _queuedDraw = null;
        if (next != null && next.IsExtra && FirstPlayer == 0 && IsExtraOpen && RemainDominoes.Contains(next))
        {
            OnDominoClick(next, true);
        }
    }

    public void ParkClicking() => ParkView(ClickingObj);

    /// <summary>Puts the selection highlight over a hand tile, at the hand row's scale.</summary>
    public void MoveClickingTo(DominoController tile)
    {
        ClickingObj.WorldPosition = tile.View.WorldPosition;
        ClickingObj.LocalScale = PlayerObj[0].LocalScale;
    }
}
