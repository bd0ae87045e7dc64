using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// One finger (the mouse) and the back key. Raw events are queued by the window (or a test) and
/// delivered at the start of the next frame, in order: press to the view under the finger; drag
/// start once the finger has moved <see cref="DragThreshold"/> pixels (only on a view with a drag
/// handler), then drag movement; on release, the release to the pressed view, its button's action
/// when the gesture was a tap and the button accepts taps, the drop to the view under the finger
/// when a drag was in progress, and the drag end. Hit testing runs from the top down; inactive
/// views and groups that block no touches are never hit. Focus keys are delivered in the same
/// order to <see cref="Focus"/>, whose taps run through the same press and release.
/// </summary>
public sealed class InputSystem
{
    private readonly ScreenInfo _screen;
    private readonly Queue<RawEvent> _queue = new();
    private readonly List<View> _roots = new();

    private View? _pressed;
    private View? _pointerTarget;
    private View? _buttonView;
    private View? _dragTarget;
    private Vector2 _pressPixel;
    private bool _isDown;
    private bool _isDragging;

    public InputSystem(ScreenInfo screen)
    {
        _screen = screen;
        Focus = new KeyboardFocus(this, screen, _roots);
    }

    /// <summary>The keyboard's focus over the buttons of every root.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>Movement in pixels after which a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer's last position in pixels.</summary>
    public Vector2 PointerPixel { get; private set; } = new(-1, -1);

    public Vector2 PointerWorld => _screen.ToWorld(PointerPixel);

    public bool IsPointerDown => _isDown;

    public bool IsDragging => _isDragging;

    /// <summary>True during the frame in which the back key was pressed.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The view a press went down on, while the finger is down.</summary>
    public View? PressedView => _isDown ? _pressed : null;

    /// <summary>Adds a tree to hit-test; roots added later are on top.</summary>
    public void AddRoot(View root) => _roots.Add(root);

    public void QueuePress(Vector2 pixel) => _queue.Enqueue(new RawEvent(RawKind.Press, pixel));

    public void QueueMove(Vector2 pixel) => _queue.Enqueue(new RawEvent(RawKind.Move, pixel));

    public void QueueRelease(Vector2 pixel) => _queue.Enqueue(new RawEvent(RawKind.Release, pixel));

    public void QueueBack() => _queue.Enqueue(new RawEvent(RawKind.Back, default));

    /// <summary>Queues a press of a letter key, A to Z (any case); other characters are ignored.</summary>
    public void QueueLetter(char letter)
    {
        var c = char.ToUpperInvariant(letter);
        if (c is >= 'A' and <= 'Z')
        {
            _queue.Enqueue(new RawEvent(RawKind.Letter, new Vector2(c - 'A', 0)));
        }
    }

    /// <summary>True during the frame in which the letter key (A to Z, any case) was pressed.</summary>
    public bool LetterPressed(char letter)
    {
        var c = char.ToUpperInvariant(letter);
        return c is >= 'A' and <= 'Z' && (_letters & (1 << (c - 'A'))) != 0;
    }

    // The letters pressed since the last frame, one bit each from A.
    private int _letters;

    /// <summary>Queues a key that moves or uses the keyboard focus.</summary>
    public void QueueKey(FocusKey key) => _queue.Enqueue(new RawEvent(RawKind.Key, default, key));

    /// <summary>Frame step 1: delivers everything queued since the last frame.</summary>
    internal void Deliver()
    {
        BackPressed = false;
        _letters = 0;
        while (_queue.Count > 0)
        {
            var e = _queue.Dequeue();
            switch (e.Kind)
            {
                case RawKind.Press:
                    Press(e.Pixel);
                    break;
                case RawKind.Move:
                    Move(e.Pixel);
                    break;
                case RawKind.Release:
                    Release(e.Pixel);
                    break;
                case RawKind.Back:
                    BackPressed = true;
                    break;
                case RawKind.Letter:
                    _letters |= 1 << (int)e.Pixel.X;
                    break;
                case RawKind.Key:
                    // A key never cuts into a gesture the finger is making.
                    if (!_isDown || e.Key != FocusKey.Activate)
                    {
                        Focus.Handle(e.Key);
                    }
                    break;
            }
        }
        // After the taps of this frame the focus follows what they changed (a chosen tile's markers).
        Focus.Refresh();
    }

    /// <summary>
    /// A tap by key at a pixel: the finger's own press and release there, after which the pointer
    /// is back where the mouse is (so nothing hovers where the key tapped).
    /// </summary>
    internal void KeyTap(Vector2 pixel)
    {
        var pointer = PointerPixel;
        Press(pixel);
        Release(pixel);
        PointerPixel = pointer;
    }

    /// <summary>The topmost touchable view under a world point, or null.</summary>
    public View? HitTest(Vector2 world)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(_roots[i], world);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    private static View? HitTest(View v, Vector2 world)
    {
        if (!v.ActiveSelf || (v.Group != null && !v.Group.BlocksTouches))
        {
            return null;
        }
        var children = v.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], world);
            if (hit != null)
            {
                return hit;
            }
        }
        return v.Touchable && v.Size.X > 0 && v.Size.Y > 0 && v.Contains(world) ? v : null;
    }

    /// <summary>True when the button exists, accepts taps and no group above it refuses them.</summary>
    public static bool AcceptsTaps(View view)
    {
        if (view.Button is not { Interactable: true })
        {
            return false;
        }
        for (var p = view; p != null; p = p.Parent)
        {
            if (p.Group is { Interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    private PointerEvent Event(Vector2 pixel) => new(pixel, _screen.ToWorld(pixel), _pressed);

    private void Press(Vector2 pixel)
    {
        if (_isDown)
        {
            Release(PointerPixel);
        }
        PointerPixel = pixel;
        _isDown = true;
        _isDragging = false;
        _pressPixel = pixel;
        _pressed = HitTest(_screen.ToWorld(pixel));
        _pointerTarget = FindUp(_pressed, static v => v.PointerHandler != null);
        _buttonView = FindUp(_pressed, static v => v.Button != null);
        _dragTarget = FindUp(_pressed, static v => v.DragHandler != null);
        if (_buttonView?.Button != null)
        {
            _buttonView.Button.IsPressed = true;
        }
        _pointerTarget?.PointerHandler!.OnPointerDown(Event(pixel));
    }

    private void Move(Vector2 pixel)
    {
        PointerPixel = pixel;
        if (!_isDown)
        {
            return;
        }
        if (!_isDragging && _dragTarget != null && Vector2.Distance(pixel, _pressPixel) >= DragThreshold)
        {
            _isDragging = true;
            if (_buttonView?.Button != null)
            {
                _buttonView.Button.IsPressed = false;
            }
            _dragTarget.DragHandler!.OnBeginDrag(Event(pixel));
        }
        if (_isDragging)
        {
            _dragTarget?.DragHandler!.OnDrag(Event(pixel));
        }
    }

    private void Release(Vector2 pixel)
    {
        if (!_isDown)
        {
            return;
        }
        if (pixel != PointerPixel)
        {
            Move(pixel);
        }
        var e = Event(pixel);
        var pointerTarget = _pointerTarget;
        var buttonView = _buttonView;
        var dragTarget = _dragTarget;
        var wasDragging = _isDragging;
        _isDown = false;
        _isDragging = false;
        _pointerTarget = _buttonView = _dragTarget = null;
        if (buttonView?.Button != null)
        {
            buttonView.Button.IsPressed = false;
        }

        pointerTarget?.PointerHandler!.OnPointerUp(e);
        if (!wasDragging && buttonView != null && AcceptsTaps(buttonView) && IsUnder(buttonView, e.WorldPosition))
        {
            buttonView.Button!.Action?.Invoke();
        }
        if (wasDragging)
        {
            var dropView = FindUp(HitTest(e.WorldPosition), static v => v.DropHandler != null);
            dropView?.DropHandler!.OnDrop(e);
            dragTarget?.DragHandler!.OnEndDrag(e);
        }
        _pressed = null;
    }

    private bool IsUnder(View view, Vector2 world)
    {
        for (var v = HitTest(world); v != null; v = v.Parent)
        {
            if (v == view)
            {
                return true;
            }
        }
        return false;
    }

    private static View? FindUp(View? from, Func<View, bool> test)
    {
        for (var v = from; v != null; v = v.Parent)
        {
            if (test(v))
            {
                return v;
            }
        }
        return null;
    }

    private enum RawKind
    {
        Press,
        Move,
        Release,
        Back,
        Letter,
        Key,
    }

    private readonly record struct RawEvent(RawKind Kind, Vector2 Pixel, FocusKey Key = default);
}
