using System.Numerics;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Rendering;
using Dominoes.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// A table's thumbnail is painted only as large as it is drawn, yet looks as the full table
/// picture did when drawn that small; the full 720 × 1280 picture, which no screen draws as it
/// is, is not painted ahead.
/// </summary>
public class TableThumbnailTests
{
    [Theory]
    [InlineData(0, 100, 178, 0.75f)]
    [InlineData(1, 96, 172, 0.5625f)]
    [InlineData(2, 96, 172, 2f)]
    public void AThumbnailIsPaintedAtItsDrawnSizeAndLooksLikeTheFullTableDrawnSmall(int n, float w, float h, float ppu)
    {
        var painter = new SpritePainter(null, NullLogger.Instance);
        using var thumb = painter.Paint($"bgthumb/{n}/{w}x{h}", new Vector2(w, h), ppu);
        // As many pixels as the thumbnail covers in the window, the table's 720 × 1280 proportions kept.
        var scale = ppu * MathF.Min(w / 720f, h / 1280f);
        Assert.Equal(((int)MathF.Round(720 * scale), (int)MathF.Round(1280 * scale)), (thumb.Width, thumb.Height));
        Assert.True(thumb.Width <= MathF.Ceiling(w * ppu) && thumb.Height <= MathF.Ceiling(h * ppu));

        // The full picture as the window used to paint it, sampled bilinearly at the thumbnail's pixels.
        using var full = painter.Paint($"bg/{n}", new Vector2(720, 1280), ppu);
        var worst = 0f;
        for (var y = 0; y < thumb.Height; y++)
        {
            for (var x = 0; x < thumb.Width; x++)
            {
                var want = Bilinear(full, (x + 0.5f) / thumb.Width * full.Width - 0.5f, (y + 0.5f) / thumb.Height * full.Height - 0.5f);
                worst = MathF.Max(worst, (thumb[x, y] - want).Length());
            }
        }
        Assert.True(worst < 0.01f, $"a thumbnail pixel is {worst:F3} off the full picture drawn small");
    }

    [Theory]
    [InlineData("bg/0", false)]
    [InlineData("bg/2", false)]
    [InlineData("bg/0/768x1344", true)]
    [InlineData("bgthumb/1/100x178", true)]
    [InlineData("panel/dialog/600x460", true)]
    public void TheFullTablePictureIsNotPaintedAhead(string key, bool ahead) =>
        Assert.Equal(ahead, SpritePrewarm.PaintsAhead(new Sprite(key, new Vector2(720, 1280))));

    private static Vector4 Bilinear(Canvas c, float fx, float fy)
    {
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        Vector4 At(int x, int y) => c[Math.Clamp(x, 0, c.Width - 1), Math.Clamp(y, 0, c.Height - 1)];
        var top = Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), tx);
        var bottom = Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }
}
