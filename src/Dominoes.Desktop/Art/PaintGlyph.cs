namespace Dominoes.Desktop.Art;

/// <summary>
/// One glyph's coverage bitmap in font pixels: the box's offset from the pen at the top of the
/// line, and the pen's advance.
/// </summary>
internal sealed record PaintGlyph(int Width, int Height, byte[] Coverage, int OffsetX, int OffsetY, int Advance)
{
    /// <summary>Bilinear coverage at a point in the bitmap's pixels (0 outside).</summary>
    public float Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var a = At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx;
        var b = At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx;
        return (a * (1 - fy) + b * fy) / 255f;
    }

    private float At(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Coverage[y * Width + x];
}
