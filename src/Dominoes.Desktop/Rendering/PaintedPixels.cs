using Dominoes.Desktop.Art;

namespace Dominoes.Desktop.Rendering;

/// <summary>A painted picture ready for its upload: RGBA bytes, its size, and the pixels per unit it was painted at.</summary>
internal sealed record PaintedPixels(byte[] Rgba, int Width, int Height, float Ppu)
{
    public static PaintedPixels Of(Canvas canvas, float ppu) => new(canvas.ToRgba8(), canvas.Width, canvas.Height, ppu);
}
