using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>The drag of a hand tile: the icon under the finger, the nearest marker, drops, and the hover lift.</summary>
public sealed partial class PlayGameController
{
    private DominoController? _dragTile;
    private bool _iconSet;
    private DominoController? _hovered;

    /// <summary>How far (reference units) a hand tile under the mouse is lifted.</summary>
    public const float HoverLift = 14f;

    public bool IsDragInProgress => _dragTile != null;

    public bool IsIconShown => _iconSet && Icon.ActiveSelf;

    public bool IsDragging(DominoController tile) => _dragTile == tile;

    /// <summary>Starts the icon for a dragged hand tile: its face, upright, at scale 1, above everything.</summary>
    public void BeginIconDrag(DominoController tile, Vector2 world)
    {
        _dragTile = tile;
        _iconSet = true;
        Icon.Image!.Sprite = tile.temp;
        Icon.Size = tile.Chess.Size;
        Icon.Rotation = 90f;
        Icon.SetAsLastSibling();
        Icon.WorldScale = Vector3.One;
        Icon.Touchable = false;
        Icon.SetActive(true);
        MoveIcon(world);
    }

    public void MoveIcon(Vector2 world)
    {
        if (_iconSet)
        {
            Icon.WorldPosition = new Vector3(world, 10f);
        }
    }

    public void HideIcon() => Icon.SetActive(false);

    public void EndIconDrag()
    {
        _dragTile = null;
        _iconSet = false;
    }

    /// <summary>The shown marker nearest to the drag icon, now yellow; −1 when there is none.</summary>
    public int GetHintStatus()
    {
        if (!IsIconShown)
        {
            return -1;
        }
        var best = float.MaxValue;
        var result = -1;
        var icon = Icon.WorldPosition;
        for (var i = 0; i < 4; i++)
        {
            if (ActiveHint[i] != 1)
            {
                continue;
            }
            Hint[i].Hint.Sprite = BorderBlack;
            // The marker as it is drawn, where the player sees it.
            var m = Hint[i].View.DrawnPosition;
            var d = Vector2.Distance(new Vector2(m.X, m.Y), new Vector2(icon.X, icon.Y));
            if (d < best)
            {
                if (result >= 0)
                {
                    Hint[result].Hint.Sprite = BorderBlack;
                }
                Hint[i].Hint.Sprite = BorderYellow;
                best = d;
                result = i;
            }
        }
        return result;
    }

    /// <summary>(Re)starts "Find", which re-highlights the nearest marker every frame while a drag lasts.</summary>
    public void FindAllHint()
    {
        _rt.Sequences.Stop(this, SeqFind);
        _rt.Sequences.Start(this, SeqFind, Find());
    }

    private IEnumerator<Wait> Find()
    {
        while (StartChecking)
        {
            yield return Wait.NextFrame;
            GetHintStatus();
        }
    }

    /// <summary>A dragged tile dropped on a marker plays there, unless the release already played it.</summary>
    public void OnHintDrop(HintController marker)
    {
        if (marker.View.ActiveInHierarchy && IsIconShown && IsDragInProgress)
        {
            OnThisHintClick(marker);
        }
    }

    /// <summary>Coming back from the background drops a drag left hanging.</summary>
    public void OnApplicationPause(bool paused)
    {
        // The hand tile being dragged is the one left transparent; the last tile played is only
        // the fallback when no drag is known.
        var tile = _dragTile ?? CurrentDomino;
        if (!paused && tile != null)
        {
            tile.OnDropAfterPause();
        }
    }

    /// <summary>Lifts the hand tile under the mouse a little (presentation only).</summary>
    private void UpdateHover()
    {
        DominoController? over = null;
        if (!_rt.Input.IsPointerDown && _rt.Input.PointerPixel.X >= 0)
        {
            var hit = _rt.Input.HitTest(_rt.Input.PointerWorld);
            if (hit?.Owner is DominoController t && IsInHumanHand(t))
            {
                over = t;
            }
        }
        if (over == _hovered)
        {
            return;
        }
        if (_hovered != null)
        {
            _hovered.Chess.LocalPosition = Vector3.Zero;
        }
        _hovered = over;
        if (over != null)
        {
            over.Chess.LocalPosition = new Vector3(0, HoverLift, 0);
        }
    }
}
