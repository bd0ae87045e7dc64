using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// Lays the screens out for the window they are in, at start and after every resize. Screens are
/// made for a 720 × 1280 window; the world maps uniformly to any window, so a wider one shows more
/// world at the sides and a narrower one less. Registered views are adjusted in three passes:
/// <list type="bullet">
/// <item>fitted views (menus) take the uniform scale min(1, <see cref="ScreenInfo.Ratio"/>), so a
/// window narrower than 9:16 shrinks them whole and a wider one leaves them as made;</item>
/// <item>anchored views keep their made distance from the window edges they name;</item>
/// <item>covering views (backgrounds, dimming layers) are sized to fill the window, and are told so,
/// which lets a background take a picture painted for the window's shape.</item>
/// </list>
/// </summary>
public sealed class ScreenLayout
{
    private readonly ScreenInfo _screen;
    private readonly List<View> _fitted = new();
    private readonly List<(View View, Vector2 Made, ScreenEdges Edges)> _anchored = new();
    private readonly List<(View View, Action<View>? Resized, bool WidthOnly)> _covering = new();

    public ScreenLayout(ScreenInfo screen)
    {
        _screen = screen;
        screen.Resized += Apply;
    }

    /// <summary>The uniform scale of a fitted view: 1 at 9:16 and wider, less in a narrower window.</summary>
    public float MenuScale => Math.Min(1f, _screen.Ratio);

    /// <summary>Scales <paramref name="v"/> uniformly by <see cref="MenuScale"/>, now and after every resize.</summary>
    public View Fit(View v)
    {
        _fitted.Add(v);
        // Views laid out already may lie inside it: they are measured again in its new scale.
        Apply();
        return v;
    }

    /// <summary>Keeps <paramref name="v"/> at its present distance (as made for 720 × 1280) from <paramref name="edges"/>.</summary>
    public View Anchor(View v, ScreenEdges edges)
    {
        _anchored.Add((v, new Vector2(v.LocalPosition.X, v.LocalPosition.Y), edges));
        ApplyAnchor(_anchored[^1]);
        return v;
    }

    /// <summary>
    /// Sizes <paramref name="v"/> (centred in its parent) to cover the whole window whatever its
    /// parents' scale; <paramref name="resized"/> runs after each new size.
    /// </summary>
    public View Cover(View v, Action<View>? resized = null)
    {
        _covering.Add((v, resized, false));
        ApplyCover(_covering[^1]);
        return v;
    }

    /// <summary>Widens <paramref name="v"/> (centred in its parent) to span the window from side to side; its height stays.</summary>
    public View Span(View v)
    {
        _covering.Add((v, null, true));
        ApplyCover(_covering[^1]);
        return v;
    }

    /// <summary>The window's width in the units of <paramref name="parent"/>'s children.</summary>
    public float WidthIn(View? parent) => HalfWindowIn(parent).X * 2f;

    /// <summary>Lays out one registered view again (after its picture was changed, say).</summary>
    public void Refresh(View v)
    {
        foreach (var c in _covering)
        {
            if (c.View == v)
            {
                ApplyCover(c);
            }
        }
    }

    /// <summary>Lays out every registered view for the window as it is now.</summary>
    public void Apply()
    {
        // Scales first: anchors and covers are measured in their parents' scaled units.
        foreach (var v in _fitted)
        {
            ApplyFit(v);
        }
        foreach (var a in _anchored)
        {
            ApplyAnchor(a);
        }
        foreach (var c in _covering)
        {
            ApplyCover(c);
        }
    }

    private void ApplyFit(View v)
    {
        var s = MenuScale;
        v.LocalScale = new Vector3(s, s, 1f);
    }

    private void ApplyAnchor((View View, Vector2 Made, ScreenEdges Edges) a)
    {
        var half = HalfWindowIn(a.View.Parent);
        var p = a.Made;
        var dx = half.X - ScreenInfo.ReferenceWidth / 2f;
        var dy = half.Y - ScreenInfo.ReferenceHeight / 2f;
        if (a.Edges.HasFlag(ScreenEdges.Left))
        {
            p.X -= dx;
        }
        else if (a.Edges.HasFlag(ScreenEdges.Right))
        {
            p.X += dx;
        }
        if (a.Edges.HasFlag(ScreenEdges.Top))
        {
            p.Y += dy;
        }
        else if (a.Edges.HasFlag(ScreenEdges.Bottom))
        {
            p.Y -= dy;
        }
        a.View.LocalPosition = new Vector3(p, a.View.LocalPosition.Z);
    }

    private void ApplyCover((View View, Action<View>? Resized, bool WidthOnly) c)
    {
        // A hair more than the window, so no edge pixel is left uncovered by rounding.
        var size = HalfWindowIn(c.View.Parent) * 2f + new Vector2(2f, 2f);
        if (c.WidthOnly)
        {
            size.Y = c.View.Size.Y;
        }
        if (c.View.Size != size)
        {
            c.View.Size = size;
        }
        c.Resized?.Invoke(c.View);
    }

    // Half the window in the units of a parent's children, ignoring the parent's own position.
    private Vector2 HalfWindowIn(View? parent)
    {
        var s = parent?.WorldScale ?? Vector3.One;
        var sx = MathF.Abs(s.X) > 1e-6f ? MathF.Abs(s.X) : 1f;
        var sy = MathF.Abs(s.Y) > 1e-6f ? MathF.Abs(s.Y) : 1f;
        return new Vector2(_screen.WorldWidth / 2f / sx, _screen.WorldHeight / 2f / sy);
    }
}
