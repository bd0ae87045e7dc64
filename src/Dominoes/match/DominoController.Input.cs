using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Match;

public sealed partial class DominoController
{
    /// <summary>
    /// The tile's button action. A tap on a hand tile already selects it through the release
    /// handler (with its 5-pixel rule), so the button only draws boneyard tiles: a tap selects once.
    /// </summary>
    public void OnThisDominoClick()
    {
        if ((isMine && !IsExtra) || MainController.IsReplaying)
        {
            return;
        }
        MainController.OnDominoClick(this, offSound);
        offSound = false;
    }

    /// <summary>Press handler: remembers where the press began (pixels).</summary>
    public void OnPress(Vector2 screen) => clickPoint = screen;

    /// <summary>Release handler: a tap selects the tile; the release of a drag pulled up out of the hand plays it.</summary>
    public void OnRelease(Vector2 screen)
    {
        // While a saved round is replayed its own plays run through the selection; a click then
        // would change the tile the replay is about to lay.
        if (!isMine || IsExtra || IsChecked || MainController.IsReplaying)
        {
            return;
        }
        if (MathF.Abs(screen.X - clickPoint.X) <= 5f && MathF.Abs(screen.Y - clickPoint.Y) <= 5f)
        {
            MainController.OnDominoClick(this, false);
            return;
        }
        var main = MainController;
        if (IsDragable)
        {
            main.IsSlide = main.GetHintStatus();
            if (main.IsIconShown && main.IsSlide >= 0 && main.Icon.WorldPosition.Y > View.WorldPosition.Y)
            {
                IsDragable = false;
                main.HideIcon();
                main.OnThisHintClick(main.Hint[main.IsSlide]);
            }
        }
        main.StartChecking = false;
    }

    /// <summary>Drag start: lifts the tile out of the hand, shows the icon under the finger and selects the tile.</summary>
    public void OnBeginDrag(Vector2 world)
    {
        var main = MainController;
        if (main.isBlock || main.IsReplaying || !isMine || IsExtra || IsChecked)
        {
            return;
        }
        main.BeginIconDrag(this, world);
        OnAnyItemDragStart();
    }

    private void OnAnyItemDragStart()
    {
        var main = MainController;
        if (main.isBlock || main.FirstPlayer != 0 || !isMine || IsExtra || IsChecked)
        {
            return;
        }
        IsDragable = true;
        if (CheckDominoClick())
        {
            Chess.Image!.Color = new ColorF(1, 1, 1, 0);
            if (main.CurrentTurn == 0)
            {
                // On an empty board the selection lays the tile at the centre at once.
                IsDragable = false;
                main.HideIcon();
            }
            main.OnDominoClick(this, true);
            main.IsSlide = main.GetHintStatus();
            if (main.IsSlide >= 0)
            {
                main.StartChecking = true;
                main.FindAllHint();
            }
        }
        else
        {
            main.HideIcon();
        }
        main.ParkClicking();
    }

    /// <summary>Drag movement: the icon follows the finger.</summary>
    public void OnDragMove(Vector2 world) => MainController.MoveIcon(world);

    /// <summary>Drag end: hides the icon; a tile still in the hand becomes opaque and highlighted again.</summary>
    public void OnEndDrag()
    {
        var main = MainController;
        if (!main.IsDragging(this))
        {
            return;
        }
        main.HideIcon();
        if (!main.isBlock && isMine && !IsExtra && !IsChecked)
        {
            Chess.Image!.Color = ColorF.White;
            main.MoveClickingTo(this);
        }
        main.EndIconDrag();
    }

    /// <summary>Drops a drag left hanging when the application went to the background.</summary>
    public void OnDropAfterPause()
    {
        var main = MainController;
        if (main.IsIconShown && main.IsDragInProgress)
        {
            main.HideIcon();
            Chess.Image!.Color = ColorF.White;
        }
    }

    private sealed class TilePointer : IPointerHandler, IDragHandler
    {
        private readonly DominoController _tile;

        public TilePointer(DominoController tile) => _tile = tile;

        public void OnPointerDown(PointerEvent e) => _tile.OnPress(e.ScreenPosition);

        public void OnPointerUp(PointerEvent e) => _tile.OnRelease(e.ScreenPosition);

        public void OnBeginDrag(PointerEvent e) => _tile.OnBeginDrag(e.WorldPosition);

        public void OnDrag(PointerEvent e) => _tile.OnDragMove(e.WorldPosition);

        public void OnEndDrag(PointerEvent e) => _tile.OnEndDrag();
    }
}
