namespace Dominoes.Platform;

/// <summary>Press and release of a finger on a view.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnPointerUp(PointerEvent e);
}
