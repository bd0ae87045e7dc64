namespace Dominoes.Platform;

/// <summary>A drag released over a view.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}
