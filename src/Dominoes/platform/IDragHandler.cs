namespace Dominoes.Platform;

/// <summary>Drag start (after the movement threshold), movement and end of a finger that went down on a view.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
