using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// One thing to draw, in world space: a rectangle of the view's local space (reference units, y
/// up) with the part of the picture it shows, or a text laid out in the view's rectangle.
/// </summary>
internal struct DrawItem
{
    public DrawKind Kind;

    /// <summary>The view's local space to world space.</summary>
    public Matrix3x2 World;

    /// <summary>Lower-left and upper-right corners of the drawn rectangle in local units.</summary>
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Texture coordinates of the top-left and bottom-right corners (v grows downwards).</summary>
    public Vector2 UvMin;
    public Vector2 UvMax;

    /// <summary>The tint with every group's opacity multiplied in (straight alpha).</summary>
    public ColorF Color;

    public Sprite? Sprite;

    public TextPart? Text;

    /// <summary>The view's rectangle size, for text layout.</summary>
    public Vector2 Size;

    // Filled in by the renderer when it prepares the frame.

    /// <summary>False when the item lies outside the window (or has no finite place).</summary>
    public bool Visible;

    /// <summary>The view's local space to window pixels.</summary>
    public Matrix3x2 Screen;

    /// <summary>An image's corners in window pixels.</summary>
    public Vector2 TopLeft;
    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;

    /// <summary>An image's texture.</summary>
    public uint Texture;

    /// <summary>The window pixels the item can touch (a text's: those of its glyphs).</summary>
    public PixelBox Box;

    /// <summary>What the item shows, as one number: two items that hash alike draw the same pixels.</summary>
    public ulong Hash;
}
