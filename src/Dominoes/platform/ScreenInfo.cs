using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// The window in pixels and the mapping between pixels and the world: uniform scale
/// = height / 1280, world (0, 0) at the window centre, world y up.
/// </summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public ScreenInfo(int width = 720, int height = 1280) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pixels per reference unit.</summary>
    public float PixelsPerUnit => Height / ReferenceHeight;

    /// <summary>The window's width in world units: 720 at 9:16, more in a wider window.</summary>
    public float WorldWidth => Width / PixelsPerUnit;

    /// <summary>The window's height in world units: always 1280.</summary>
    public float WorldHeight => ReferenceHeight;

    /// <summary>The window's width over that of a 9:16 window of its height.</summary>
    public float Ratio => WorldWidth / ReferenceWidth;

    /// <summary>Raised after the size changed.</summary>
    public event Action? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    public Vector2 ToWorld(Vector2 pixel)
    {
        var k = 1f / PixelsPerUnit;
        return new Vector2((pixel.X - Width / 2f) * k, (Height / 2f - pixel.Y) * k);
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var k = PixelsPerUnit;
        return new Vector2(world.X * k + Width / 2f, Height / 2f - world.Y * k);
    }
}
