using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// A node of the scene: a name, a parent and ordered children (later children draw on top), a
/// local transform (position in reference units, rotation about z in degrees counter-clockwise,
/// scale), an active flag, a rectangle <see cref="Size"/> centred on the position, and optional
/// parts (image, text, button, group, layout, scroll view). Views know nothing of drawing.
/// </summary>
public sealed class View
{
    private readonly List<View> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _rotation;

    // The world matrix and its inverse, kept until this view or a parent moves. A view whose
    // matrix is kept always has parents whose matrices are kept too, so marking a view stale
    // stops at children that are stale already.
    private Matrix3x2 _world;
    private Matrix3x2 _worldInverse;
    private bool _worldKept;
    private bool _inverseKept;
    private bool _invertible;
    private Matrix3x2 _display = Matrix3x2.Identity;
    private bool _hasDisplay;

    public View(string name) => Name = name;

    public string Name { get; set; }

    public View? Parent { get; private set; }

    public IReadOnlyList<View> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Position relative to the parent, in the parent's units; z is depth, kept but not drawn.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
            MarkParentLayoutDirty();
        }
    }

    /// <summary>
    /// Puts the view at <paramref name="at"/> in its parent (z kept), only when that is a new place:
    /// a view laid out again where it stands keeps its world matrix and its parent's layout.
    /// </summary>
    public void PlaceAt(Vector2 at)
    {
        if (_localPosition.X != at.X || _localPosition.Y != at.Y)
        {
            LocalPosition = new Vector3(at, _localPosition.Z);
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            _rotation = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    /// <summary>The view's own active flag; a view is shown only when it and every parent are active.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Width and height of the view's rectangle in its own units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>True when touches can hit this view's rectangle (images are touchable by default).</summary>
    public bool Touchable { get; set; }

    public ImagePart? Image { get; private set; }

    public TextPart? Text { get; private set; }

    public ButtonPart? Button { get; private set; }

    public GroupPart? Group { get; private set; }

    public LayoutPart? Layout { get; private set; }

    public ScrollViewPart? Scroll { get; private set; }

    /// <summary>Receives press and release of a finger that went down on this view or a child.</summary>
    public IPointerHandler? PointerHandler { get; set; }

    /// <summary>Receives drag start, movement and end of a finger that went down on this view or a child.</summary>
    public IDragHandler? DragHandler { get; set; }

    /// <summary>Receives a drag released over this view or a child.</summary>
    public IDropHandler? DropHandler { get; set; }

    /// <summary>The controller or model object this view belongs to, for look-ups.</summary>
    public object? Owner { get; set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var v = this; v != null; v = v.Parent)
            {
                if (!v.ActiveSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public View FirstChild => _children[0];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    // ---- parts ----

    public ImagePart AddImage(Sprite? sprite = null, bool nativeSize = true)
    {
        Image = new ImagePart(this, sprite);
        Touchable = true;
        if (nativeSize && sprite != null)
        {
            Size = sprite.NativeSize;
        }
        return Image;
    }

    public TextPart AddText(string text, float fontSize = 32f)
    {
        Text = new TextPart(text) { FontSize = fontSize };
        return Text;
    }

    public ButtonPart AddButton(Action? action)
    {
        Button = new ButtonPart(action);
        Touchable = true;
        return Button;
    }

    public GroupPart AddGroup()
    {
        Group = new GroupPart();
        return Group;
    }

    public LayoutPart AddLayout(LayoutKind kind)
    {
        Layout = new LayoutPart(this, kind);
        return Layout;
    }

    public ScrollViewPart AddScroll(View content)
    {
        Scroll = new ScrollViewPart(this, content);
        DragHandler = Scroll;
        Touchable = true;
        return Scroll;
    }

    // ---- hierarchy ----

    /// <summary>Makes this view the last child of <paramref name="parent"/>, keeping its local transform.</summary>
    public View SetParent(View? parent)
    {
        if (Parent == parent)
        {
            return this;
        }
        Detach();
        if (parent != null)
        {
            parent._children.Add(this);
            Parent = parent;
            MarkParentLayoutDirty();
        }
        Moved();
        return this;
    }

    /// <summary>Re-parents the view so that its world position, rotation and scale stay the same.</summary>
    public void SetParentKeepWorld(View parent)
    {
        var pos = WorldPosition;
        var rot = WorldRotation;
        var scale = WorldScale;
        SetParent(parent);
        WorldPosition = pos;
        WorldRotation = rot;
        WorldScale = scale;
    }

    public View Add(View child)
    {
        child.SetParent(this);
        return child;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkParentLayoutDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private void Detach()
    {
        if (Parent != null)
        {
            MarkParentLayoutDirty();
            Parent._children.Remove(this);
            Parent = null;
        }
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            MarkParentLayoutDirty();
        }
    }

    /// <summary>Finds a descendant (or this view) by name, depth first.</summary>
    public View? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var c in _children)
        {
            var found = c.Find(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private void MarkParentLayoutDirty()
    {
        if (Parent?.Layout is { } layout)
        {
            layout.MarkDirty();
        }
    }

    // ---- transforms ----

    /// <summary>The local transform as a 2D matrix (scale, then rotation, then translation).</summary>
    public Matrix3x2 LocalMatrix =>
        // Unturned, the product is the scale with the translation below it, exactly.
        _rotation == 0f
            ? new Matrix3x2(_localScale.X, 0f, 0f, _localScale.Y, _localPosition.X, _localPosition.Y)
            : Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    /// <summary>Maps this view's local coordinates to world coordinates.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (!_worldKept)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _worldKept = true;
            }
            return _world;
        }
    }

    // The inverse of the world matrix; false when the matrix cannot be inverted (a zero scale).
    private bool TryWorldInverse(out Matrix3x2 inverse)
    {
        if (!_inverseKept || !_worldKept)
        {
            _invertible = Matrix3x2.Invert(WorldMatrix, out _worldInverse);
            _inverseKept = true;
        }
        inverse = _worldInverse;
        return _invertible;
    }

    // This view or a parent moved: the kept matrices of this view and its children are stale.
    private void Moved()
    {
        if (!_worldKept && !_inverseKept)
        {
            return;
        }
        _worldKept = false;
        _inverseKept = false;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Moved();
        }
    }

    /// <summary>World position (x, y) with the local depth as z.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            if (Parent == null)
            {
                return _localPosition;
            }
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, _localPosition.Z);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Parent.TryWorldInverse(out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z);
        }
    }

    /// <summary>Rotation in world space, degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var r = Rotation;
            for (var p = Parent; p != null; p = p.Parent)
            {
                r += p.Rotation;
            }
            return r;
        }
        set => Rotation = value - (Parent?.WorldRotation ?? 0f);
    }

    /// <summary>Scale in world space (the product of the scales up the tree; rotations ignored).</summary>
    public Vector3 WorldScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                s *= p._localScale;
            }
            return s;
        }
        set
        {
            var ps = Parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(Div(value.X, ps.X), Div(value.Y, ps.Y), Div(value.Z, ps.Z));
        }
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// A presentation transform in world units, applied after the world transform to this view and
    /// everything under it wherever the view is drawn, hit tested or reported (a zoom of the board, say).
    /// World positions, rotations and scales are unchanged by it. Identity by default.
    /// </summary>
    public Matrix3x2 Display
    {
        get => _display;
        set
        {
            _display = value;
            _hasDisplay = !value.IsIdentity;
        }
    }

    /// <summary>True when <see cref="Display"/> is not the identity.</summary>
    public bool HasDisplay => _hasDisplay;

    /// <summary>Maps local coordinates to where they are drawn: the world matrix, then the displays of this view and its parents.</summary>
    public Matrix3x2 DrawnMatrix
    {
        get
        {
            var m = WorldMatrix;
            for (var p = this; p != null; p = p.Parent)
            {
                if (p._hasDisplay)
                {
                    m *= p._display;
                }
            }
            return m;
        }
    }

    /// <summary>Where this view's centre is drawn (world units, after every display transform).</summary>
    public Vector2 DrawnPosition => DrawnMatrix.Translation;

    private bool DisplayedInChain()
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p._hasDisplay)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when the world point lies inside this view's rectangle as it is drawn (after every transform and display).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        Matrix3x2 inv;
        if (DisplayedInChain())
        {
            if (!Matrix3x2.Invert(DrawnMatrix, out inv))
            {
                return false;
            }
        }
        else if (!TryWorldInverse(out inv))
        {
            return false;
        }
        var local = Vector2.Transform(worldPoint, inv);
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }

    /// <summary>The box around the rectangle's four world corners (for tests and the rules' checks).</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds() => Bounds(WorldMatrix);

    /// <summary>The box around the rectangle's four corners as drawn (for the automation view and layout checks).</summary>
    public (Vector2 Min, Vector2 Max) DrawnBounds() => Bounds(DrawnMatrix);

    private (Vector2 Min, Vector2 Max) Bounds(Matrix3x2 m)
    {
        var hx = Size.X / 2f;
        var hy = Size.Y / 2f;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            Vector2.Transform(new Vector2(-hx, -hy), m),
            Vector2.Transform(new Vector2(hx, -hy), m),
            Vector2.Transform(new Vector2(hx, hy), m),
            Vector2.Transform(new Vector2(-hx, hy), m),
        };
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < 4; i++)
        {
            min = Vector2.Min(min, corners[i]);
            max = Vector2.Max(max, corners[i]);
        }
        return (min, max);
    }

    public override string ToString() => Name;
}
