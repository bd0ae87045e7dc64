/*
 * Walks the view tree in two stages. Collect clears its lists, goes through the active roots to
 * their shown screens and lets Walk gather dialogs and input views, feeding each finding into a
 * Fingerprint on the way. Describe then turns the gathered lists into names and ViewSnapshot
 * records, so it needs a Collect before it and reports that walk's views and rectangles. Focus,
 * tap acceptance and the hit test are read live at that moment, so the scene should not change
 * between the two calls.
 */
using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Desktop.Automation;

/// <summary>
/// Finds what the automation view reports of the scene: the shown screens (children of the roots
/// that are active, not parked and not faded out), their open dialogs (active views with a panel
/// group below a screen root), and every view a touch can reach that has a handler on itself or
/// above it. <see cref="Collect"/> reuses its lists and allocates nothing.
/// </summary>
internal sealed class SceneProbe
{
    // Parked views sit at 5000 or 10000 units; nothing shown is that far out.
    private const float ParkedBeyond = 4000f;

    private readonly IReadOnlyList<View> _roots;
    private readonly InputSystem _input;
    private readonly ScreenInfo _screen;
    private readonly List<View> _screens = new();
    private readonly List<View> _dialogs = new();
    private readonly List<View> _views = new();
    /// <summary>
    /// Runs parallel to _views: the rectangle at index i belongs to the view at index i, so the two
    /// must be added to and cleared together.
    /// </summary>
    private readonly List<RectangleF> _rects = new();

    public SceneProbe(IReadOnlyList<View> roots, InputSystem input, ScreenInfo screen)
    {
        _roots = roots;
        _input = input;
        _screen = screen;
    }

    /// <summary>Walks the scene again and adds everything reported to <paramref name="print"/>.</summary>
    public void Collect(ref Fingerprint print)
    {
        _screens.Clear();
        _dialogs.Clear();
        _views.Clear();
        _rects.Clear();
        // The window size is part of the snapshot and decides OnScreen, so a resize must change
        // the fingerprint even if no rectangle moves.
        print.Add(_screen.Width);
        print.Add(_screen.Height);
        for (var r = 0; r < _roots.Count; r++)
        {
            if (!_roots[r].ActiveSelf)
            {
                continue;
            }
            var children = _roots[r].Children;
            for (var i = 0; i < children.Count; i++)
            {
                var s = children[i];
                if (IsShownScreen(s))
                {
                    _screens.Add(s);
                    print.Add(s);
                    // The screen is passed as its own boundary, and handled starts false: a
                    // handler on the root above it does not count.
                    Walk(s, s, false, ref print);
                }
            }
        }
    }

    /// <summary>The snapshot of what the last <see cref="Collect"/> found.</summary>
    public (List<string> Screens, List<string> Dialogs, List<ViewSnapshot> Views) Describe()
    {
        var screens = _screens.ConvertAll(static v => v.Name);
        var dialogs = _dialogs.ConvertAll(static v => v.Name);
        var views = new List<ViewSnapshot>(_views.Count);
        for (var i = 0; i < _views.Count; i++)
        {
            views.Add(Describe(_views[i], _rects[i]));
        }
        return (screens, dialogs, views);
    }

    /// <summary>
    /// A view without a group passes on activity and position alone. With a group, it must be at
    /// least partly opaque and also block touches.
    /// </summary>
    private static bool IsShownScreen(View v) =>
        v.ActiveSelf
        && !IsParked(v.WorldPosition)
        && (v.Group is not { } g || (g.Alpha > 0f && g.BlocksTouches));

    /// <summary>
    /// One axis beyond the limit is enough, in either direction; Z is ignored.
    /// </summary>
    private static bool IsParked(Vector3 p) => MathF.Abs(p.X) > ParkedBeyond || MathF.Abs(p.Y) > ParkedBeyond;

    /// <summary>
    /// Visits the view before its children, which puts outer dialogs ahead of inner ones. The
    /// handled flag is passed down by value, so a handler covers everything below it but not its
    /// siblings.
    /// </summary>
    private void Walk(View v, View screen, bool handled, ref Fingerprint print)
    {
        // The same rules as the input layer's hit test: inactive views and see-through groups are never hit.
        if (!v.ActiveSelf || (v.Group != null && !v.Group.BlocksTouches))
        {
            // Returning here drops the whole subtree, so an active child of an inactive view is
            // not reported.
            return;
        }
        // The screen's own group only controls the screen; any group below it marks a dialog or
        // panel.
        if (v != screen && v.Group != null)
        {
            _dialogs.Add(v);
            print.Add(v);
        }
        handled |= v.Button != null || v.PointerHandler != null || v.DragHandler != null || v.DropHandler != null;
        // A view failing this test, or parked, is left out itself, but its children are still
        // walked: an empty container may hold a button.
        if (handled && v.Touchable && v.Size.X > 0 && v.Size.Y > 0)
        {
            var (min, max) = v.DrawnBounds();
            var centre = (min + max) / 2f;
            if (!IsParked(new Vector3(centre, 0)))
            {
                // World y points up and window y down, so the world's left and highest corner
                // becomes the rectangle's top left; the opposite corner then gives a positive
                // width and height.
                var a = _screen.ToScreen(new Vector2(min.X, max.Y));
                var b = _screen.ToScreen(new Vector2(max.X, min.Y));
                var rect = new RectangleF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
                _views.Add(v);
                _rects.Add(rect);
                print.Add(v);
                print.Add(rect.X);
                print.Add(rect.Y);
                print.Add(rect.Width);
                print.Add(rect.Height);
                // A label inside a button answers for that button. With no button above it, the
                // view itself is asked, while Describe reports false in that case.
                print.Add(InputSystem.AcceptsTaps(TapTarget(v) ?? v));
                print.Add(IsFocused(v));
            }
        }
        var children = v.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], screen, handled, ref print);
        }
    }

    private ViewSnapshot Describe(View v, RectangleF r)
    {
        var button = TapTarget(v);
        // The hit test takes world units, so the centre is converted back from pixels.
        var centre = _screen.ToWorld(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        // Half a pixel of tolerance on each side absorbs rounding: in a window 540 wide, a right
        // edge at 540.4 still counts as inside and 540.6 does not.
        var onScreen = r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= _screen.Width + 0.5f && r.Y + r.Height <= _screen.Height + 0.5f;
        var tile = Owner<DominoController>(v);
        var hint = Owner<HintController>(v);
        return new ViewSnapshot(
            v.Name,
            PathOf(v),
            KindOf(v, tile, hint),
            r.X, r.Y, r.Width, r.Height,
            button != null && InputSystem.AcceptsTaps(button),
            IsWithin(_input.HitTest(centre), v),
            onScreen,
            tile?.Code,
            hint != null ? ArmOf(hint) : null,
            IsFocused(v));
    }

    /// <summary>
    /// Compares the view's button rather than the view, so a focused button's label is reported as
    /// focused too. A view with no button above it gives null and never matches.
    /// </summary>
    private bool IsFocused(View v) => _input.Focus.Active && _input.Focus.Focused is { } f && TapTarget(v) == f;

    /// <summary>
    /// Tiles and hints come first because they may carry handlers as well. Otherwise the nearest
    /// view upwards with a part decides: a label in a button in a scroll list is "button". On one
    /// and the same view, the order of the tests decides, scroll first.
    /// </summary>
    private static string KindOf(View v, DominoController? tile, HintController? hint)
    {
        if (tile != null)
        {
            return "tile";
        }
        if (hint != null)
        {
            return "hint";
        }
        for (var p = v; p != null; p = p.Parent)
        {
            if (p.Scroll != null)
            {
                return "scroll";
            }
            if (p.Button != null)
            {
                return "button";
            }
            if (p.DragHandler != null)
            {
                return "drag";
            }
            if (p.DropHandler != null)
            {
                return "drop";
            }
            if (p.PointerHandler != null)
            {
                return "pointer";
            }
        }
        return "pointer";
    }

    // A hint's name is its arm index + 1.
    private static int ArmOf(HintController hint) => int.TryParse(hint.Name, out var n) && n is >= 1 and <= 4 ? n - 1 : hint.Index;

    /// <summary>
    /// Looks only at the view and its direct parent, so a picture right under a tile counts as that
    /// tile but anything deeper does not.
    /// </summary>
    private static T? Owner<T>(View v)
        where T : class => v.Owner as T ?? v.Parent?.Owner as T;

    private static View? TapTarget(View v)
    {
        for (var p = v; p != null; p = p.Parent)
        {
            if (p.Button != null)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>
    /// A hit on a descendant counts as a hit on the view, since a touch on a button's label still
    /// reaches the button. A null hit gives false.
    /// </summary>
    private static bool IsWithin(View? hit, View v)
    {
        for (var p = hit; p != null; p = p.Parent)
        {
            if (p == v)
            {
                return true;
            }
        }
        return false;
    }

    private string PathOf(View v)
    {
        var names = new List<string>();
        // Stops before the view that has no parent, so the root's name is left out. Names are
        // gathered from the bottom up and then reversed.
        for (var p = v; p is { Parent: not null }; p = p.Parent)
        {
            names.Add(p.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private readonly record struct RectangleF(float X, float Y, float Width, float Height);
}
