using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// The keyboard's focus: one of the buttons a touch would reach (accepting taps, on screen, not
/// covered at the point it would be tapped), visited by Tab in reading order (top to bottom, rows
/// left to right). While the screen offers moves (<see cref="FocusRole.Play"/>), the arrows and
/// 1-4 stay among those; otherwise Left/Right step through the reading order and Up/Down go to
/// the nearest button above or below. Activate taps the focused view through the input layer's
/// own press and release, so every rule of a finger's tap holds for it. The focus follows the
/// screen: a focus that disappears moves to the first move on offer, or to the first button.
/// Nothing here allocates once its lists have grown.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly InputSystem _input;
    private readonly ScreenInfo _screen;
    private readonly List<View> _roots;
    private readonly List<IFocusPolicy> _policies = new();
    private readonly List<FocusTarget> _all = new();
    private readonly List<int> _play = new();
    private bool _focusWasPlay;
    private bool _hadPlay;

    internal KeyboardFocus(InputSystem input, ScreenInfo screen, List<View> roots)
    {
        _input = input;
        _screen = screen;
        _roots = roots;
    }

    /// <summary>The focused view, or null.</summary>
    public View? Focused { get; private set; }

    /// <summary>True once a focus key was used: only then does the focus follow the screen and show.</summary>
    public bool Active { get; private set; }

    /// <summary>The views the focus can visit, in reading order (as of the last refresh).</summary>
    public int Count => _all.Count;

    public View this[int index] => _all[index].View;

    /// <summary>Adds a screen's say over its buttons; the first policy with an opinion wins.</summary>
    public void AddPolicy(IFocusPolicy policy) => _policies.Add(policy);

    /// <summary>Handles one key (called by the input layer in the order the keys came).</summary>
    internal void Handle(FocusKey key)
    {
        var shown = Active && Focused != null;
        Active = true;
        Refresh();
        if (!shown && Focused != null && key is < FocusKey.Pick1)
        {
            // The first key with nothing focused only shows where the focus is.
            return;
        }
        switch (key)
        {
            case FocusKey.Next:
                Step(null, +1);
                break;
            case FocusKey.Previous:
                Step(null, -1);
                break;
            case FocusKey.Left or FocusKey.Right:
                Step(_play.Count > 0 ? _play : null, key == FocusKey.Right ? +1 : -1);
                break;
            case FocusKey.Up or FocusKey.Down:
                if (_play.Count > 0)
                {
                    Step(_play, key == FocusKey.Down ? +1 : -1);
                }
                else
                {
                    Vertical(key == FocusKey.Down ? +1 : -1);
                }
                break;
            case >= FocusKey.Pick1 and <= FocusKey.Pick4:
                var n = key - FocusKey.Pick1;
                if (n < _play.Count)
                {
                    SetFocus(_play[n]);
                }
                break;
            case FocusKey.Activate:
                Activate();
                break;
        }
    }

    /// <summary>Looks at the screen again: which views can take the focus, and whether the focus is still one of them.</summary>
    public void Refresh()
    {
        if (!Active)
        {
            return;
        }
        Collect();
        var hadPlay = _hadPlay;
        _hadPlay = _play.Count > 0;
        if (_play.Count > 0 && !hadPlay)
        {
            // New moves on offer (the human's turn began, a dialog of choices opened): the focus goes to the first.
            SetFocus(_play[0]);
            return;
        }
        var index = IndexOf(Focused);
        if (index >= 0 && (!_focusWasPlay || _all[index].Play))
        {
            _focusWasPlay = _all[index].Play;
            return;
        }
        // The focus went away, or it was a move on offer and is one no longer (a tile was chosen
        // and its markers are shown): it goes to the first move on offer, or the first button.
        Focused = null;
        if (_play.Count > 0)
        {
            SetFocus(_play[0]);
        }
        else if (_all.Count > 0 && !WaitsForPlay())
        {
            SetFocus(0);
        }
    }

    /// <summary>
    /// The focused view's rectangle in pixels where it is drawn now (through any display transform,
    /// as the hit test sees it); false when nothing is focused or shown.
    /// </summary>
    public bool TryGetRing(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (!Active || Focused is not { ActiveInHierarchy: true } v)
        {
            return false;
        }
        var (wmin, wmax) = v.DrawnBounds();
        var a = _screen.ToScreen(new Vector2(wmin.X, wmax.Y));
        var b = _screen.ToScreen(new Vector2(wmax.X, wmin.Y));
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        return true;
    }

    private bool WaitsForPlay()
    {
        for (var i = 0; i < _policies.Count; i++)
        {
            if (_policies[i].WaitsForPlay)
            {
                return true;
            }
        }
        return false;
    }

    private void Activate()
    {
        var index = IndexOf(Focused);
        if (index < 0)
        {
            if (_all.Count > 0)
            {
                SetFocus(_play.Count > 0 ? _play[0] : 0);
            }
            return;
        }
        _input.KeyTap(_all[index].Tap);
        Refresh();
    }

    private void Step(List<int>? within, int direction)
    {
        var count = within?.Count ?? _all.Count;
        if (count == 0)
        {
            return;
        }
        var at = -1;
        var focused = IndexOf(Focused);
        for (var i = 0; i < count && focused >= 0; i++)
        {
            if ((within?[i] ?? i) == focused)
            {
                at = i;
                break;
            }
        }
        var next = at < 0 ? (direction > 0 ? 0 : count - 1) : ((at + direction) % count + count) % count;
        SetFocus(within?[next] ?? next);
    }

    // The nearest button in the next row up or down, a sideways step weighing three times a vertical one.
    private void Vertical(int direction)
    {
        var from = IndexOf(Focused);
        if (from < 0)
        {
            Step(null, direction);
            return;
        }
        var origin = _all[from];
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _all.Count; i++)
        {
            var dy = (_all[i].Centre.Y - origin.Centre.Y) * direction;
            if (i == from || dy < MathF.Min(_all[i].Half.Y, origin.Half.Y))
            {
                continue;
            }
            var score = dy + 3f * MathF.Abs(_all[i].Centre.X - origin.Centre.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
        {
            SetFocus(best);
        }
        else
        {
            Step(null, direction);
        }
    }

    private void SetFocus(int index)
    {
        Focused = _all[index].View;
        _focusWasPlay = _all[index].Play;
    }

    private int IndexOf(View? view)
    {
        if (view == null)
        {
            return -1;
        }
        for (var i = 0; i < _all.Count; i++)
        {
            if (_all[i].View == view)
            {
                return i;
            }
        }
        return -1;
    }

    private void Collect()
    {
        _all.Clear();
        _play.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            Walk(_roots[i]);
        }
        ReadingOrder.Sort(_all);
        for (var i = 0; i < _all.Count; i++)
        {
            if (_all[i].Play)
            {
                _play.Add(i);
            }
        }
    }

    // The same rules as the hit test: inactive views and see-through groups are never reached.
    private void Walk(View v)
    {
        if (!v.ActiveSelf || (v.Group != null && !v.Group.BlocksTouches))
        {
            return;
        }
        if (v.Button != null && v.Size.X > 0 && v.Size.Y > 0 && InputSystem.AcceptsTaps(v))
        {
            Consider(v);
        }
        var children = v.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i]);
        }
    }

    private void Consider(View v)
    {
        var role = FocusRole.Normal;
        for (var i = 0; i < _policies.Count && role == FocusRole.Normal; i++)
        {
            role = _policies[i].RoleOf(v);
        }
        if (role == FocusRole.Skip)
        {
            return;
        }
        var (wmin, wmax) = v.DrawnBounds();
        var a = _screen.ToScreen(new Vector2(wmin.X, wmax.Y));
        var b = _screen.ToScreen(new Vector2(wmax.X, wmin.Y));
        var centre = (a + b) / 2f;
        if (centre.X < 0 || centre.Y < 0 || centre.X > _screen.Width || centre.Y > _screen.Height)
        {
            return;
        }
        // Where a finger would land on it: the centre, or the middle of a side when something covers the centre.
        var half = (b - a) / 2f;
        if (TapPoint(v, centre, half) is not { } tap)
        {
            return;
        }
        _all.Add(new FocusTarget(v, centre, half, tap, role == FocusRole.Play));
    }

    private Vector2? TapPoint(View v, Vector2 centre, Vector2 half)
    {
        ReadOnlySpan<Vector2> offsets = [new(0, 0), new(-0.5f, 0), new(0.5f, 0), new(0, -0.5f), new(0, 0.5f)];
        foreach (var o in offsets)
        {
            var pixel = centre + o * half;
            for (var hit = _input.HitTest(_screen.ToWorld(pixel)); hit != null; hit = hit.Parent)
            {
                if (hit == v)
                {
                    return pixel;
                }
            }
        }
        return null;
    }
}
