using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// A horizontal scroll view: dragging moves <see cref="Content"/> along x with the finger; when
/// the drag ends, <see cref="EndDrag"/> is called with the content's x offset since the drag began
/// (reference units, negative when dragged to the left). With <see cref="Elastic"/> on, the content
/// springs back to where it was unless the end-drag callback moved it.
/// </summary>
public sealed class ScrollViewPart : IDragHandler
{
    private readonly View _owner;
    private float _startX;
    private float _startPointerX;

    internal ScrollViewPart(View owner, View content)
    {
        _owner = owner;
        Content = content;
    }

    public View Content { get; }

    public bool Elastic { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>Called when a drag ends, with the drag's x offset in reference units.</summary>
    public Action<float>? EndDrag { get; set; }

    public void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        _startX = Content.LocalPosition.X;
        _startPointerX = ToLocalX(e.WorldPosition);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }
        var dx = ToLocalX(e.WorldPosition) - _startPointerX;
        var p = Content.LocalPosition;
        Content.LocalPosition = new Vector3(_startX + dx, p.Y, p.Z);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }
        IsDragging = false;
        var offset = Content.LocalPosition.X - _startX;
        if (Elastic)
        {
            var p = Content.LocalPosition;
            Content.LocalPosition = new Vector3(_startX, p.Y, p.Z);
        }
        EndDrag?.Invoke(offset);
    }

    private float ToLocalX(Vector2 world)
    {
        Matrix3x2.Invert(_owner.WorldMatrix, out var inv);
        return Vector2.Transform(world, inv).X;
    }
}
