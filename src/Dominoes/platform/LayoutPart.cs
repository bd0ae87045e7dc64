using System.Numerics;

namespace Dominoes.Platform;

public enum LayoutKind
{
    /// <summary>Children side by side, left to right, centred on the view.</summary>
    Row,
    /// <summary>Children top to bottom, centred on the view.</summary>
    Column,
    /// <summary>Children in rows of <see cref="LayoutPart.Columns"/> cells, from the top left.</summary>
    Grid,
}

/// <summary>
/// Arranges the active children of its view when marked dirty (the frame loop arranges every dirty
/// layout once per frame). A layout that is switched off leaves its children where they are.
/// </summary>
public sealed class LayoutPart
{
    private readonly View _owner;
    private bool _enabled = true;

    internal LayoutPart(View owner, LayoutKind kind)
    {
        _owner = owner;
        Kind = kind;
    }

    public LayoutKind Kind { get; }

    /// <summary>The view whose children this layout arranges.</summary>
    public View Owner => _owner;

    /// <summary>The size of one cell in the parent's units (before the child's own scale).</summary>
    public Vector2 CellSize { get; set; } = new(80, 160);

    public Vector2 Spacing { get; set; }

    /// <summary>
    /// A row or column that would be longer than its view's size (less <see cref="FitPadding"/> at
    /// each end) draws its cells closer together, overlapping if it must, so that it fits.
    /// </summary>
    public bool FitToSize { get; set; }

    /// <summary>Space kept free at each end of a row or column that fits its size, in the view's units.</summary>
    public float FitPadding { get; set; }

    /// <summary>Cells per row of a grid.</summary>
    public int Columns { get; set; } = 7;

    public bool IsDirty { get; private set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (value)
            {
                IsDirty = true;
            }
        }
    }

    public void MarkDirty() => IsDirty = true;

    /// <summary>Places the active children now, if enabled.</summary>
    public void Arrange()
    {
        IsDirty = false;
        if (!_enabled)
        {
            return;
        }
        var children = _owner.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        var step = CellSize + Spacing;
        if (FitToSize && count > 1)
        {
            step = Fitted(step, count);
        }
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf)
            {
                continue;
            }
            Vector2 p;
            switch (Kind)
            {
                case LayoutKind.Row:
                    p = new Vector2((n - (count - 1) / 2f) * step.X, 0);
                    break;
                case LayoutKind.Column:
                    p = new Vector2(0, ((count - 1) / 2f - n) * step.Y);
                    break;
                default:
                    var cols = Math.Max(1, Math.Min(Columns, count));
                    var rows = (count + Columns - 1) / Math.Max(1, Columns);
                    var col = n % Math.Max(1, Columns);
                    var row = n / Math.Max(1, Columns);
                    p = new Vector2((col - (cols - 1) / 2f) * step.X, ((rows - 1) / 2f - row) * step.Y);
                    break;
            }
            var z = c.LocalPosition.Z;
            c.LocalPosition = new Vector3(p, z);
            n++;
        }
        // Placing children marks this layout dirty again through their position setters.
        IsDirty = false;
    }

    private Vector2 Fitted(Vector2 step, int count)
    {
        var room = _owner.Size - new Vector2(2 * FitPadding) - CellSize;
        if (Kind == LayoutKind.Row && room.X > 0f && step.X * (count - 1) > room.X)
        {
            step.X = room.X / (count - 1);
        }
        else if (Kind == LayoutKind.Column && room.Y > 0f && step.Y * (count - 1) > room.Y)
        {
            step.Y = room.Y / (count - 1);
        }
        return step;
    }
}
