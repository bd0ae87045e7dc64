using Dominoes.Desktop.Art;

namespace Dominoes.Desktop.Rendering;

/// <summary>A painted picture ready for its upload: RGBA bytes, its size, and the pixels per unit it was painted at.</summary>
internal sealed record PaintedPixels(byte[] Rgba, int Width, int Height, float Ppu)
{
    /// <summary>Paints <paramref name="sprite"/> at <paramref name="ppu"/> texture pixels per unit.</summary>
    public static PaintedPixels Paint(SpritePainter painter, Platform.Sprite sprite, float ppu)
    {
        var (rgba, w, h) = painter.PaintRgba(sprite.Key, sprite.NativeSize, ppu);
        return new(rgba, w, h, ppu);
    }
}
