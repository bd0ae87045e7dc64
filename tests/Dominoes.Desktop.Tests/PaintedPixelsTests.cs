using System.Numerics;
using System.Runtime.InteropServices;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Memory;
using Dominoes.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// Pictures are painted into native memory that is given back as soon as it is no longer needed:
/// the bytes handed to the upload are the painted picture's own, and nothing can be read from a
/// buffer once it is given back.
/// </summary>
public class PaintedPixelsTests
{
    [Theory]
    [InlineData("tile/0/35", 160, 80, 1.5f)]
    [InlineData("bg/2", 720, 1280, 0.5f)]
    // Tables are written straight to bytes: they must be the bytes the canvas would give.
    [InlineData("bg/0/768x1344", 768, 1344, 0.75f)]
    [InlineData("bg/1/1280x720", 1280, 720, 0.6f)]
    [InlineData("bg/5", 300, 200, float.NaN)]
    [InlineData("panel/dialog/600x460", 600, 460, 0.75f)]
    // Large cards and shapes are painted a band of rows at a time: the bands must join into the
    // same picture, shadows and rims crossing from one band to the next included.
    [InlineData("panel/dialog/640x940", 640, 940, 1f)]
    [InlineData("panel/bar/1800x96", 1800, 96, 1.5f)]
    [InlineData("button/primary/520x184", 520, 184, 2f)]
    [InlineData("round/F2A81D/400x400/16", 400, 400, 1.3f)]
    [InlineData("circle/5A6472/500", 500, 500, 1f)]
    [InlineData("round/nocolour/400x400/16", 400, 400, 1f)]
    [InlineData("solid/FF8800", 30, 30, 1f)]
    [InlineData("no/such/picture", 50, 70, 1f)]
    public void TheUploadedBytesAreThePaintedPicture(string key, float w, float h, float ppu)
    {
        var painter = new SpritePainter(null, NullLogger.Instance);
        using var expected = painter.Paint(key, new Vector2(w, h), ppu);
        using var pixels = PaintedPixels.Paint(painter, new Sprite(key, new Vector2(w, h)), ppu);

        Assert.Equal((expected.Width, expected.Height, ppu), (pixels.Width, pixels.Height, pixels.Ppu));
        var bytes = pixels.Bytes;
        Assert.True(bytes.SequenceEqual(expected.ToRgba8()));
        // Premultiplied: no colour channel above its alpha (a straight copy would break this on edges).
        for (var i = 0; i < bytes.Length; i += 4)
        {
            Assert.True(Math.Max(bytes[i], Math.Max(bytes[i + 1], bytes[i + 2])) <= bytes[i + 3], $"pixel {i / 4}");
        }
    }

    [Fact]
    public void AFreshCanvasIsClearAndAGivenBackOneCannotBeUsed()
    {
        var painter = new SpritePainter(null, NullLogger.Instance);
        // A canvas after a painted one must start see-through, whatever the memory held before.
        // (small, so the allocator hands the same block out again).
        painter.Paint("round/1A2A4C/60x40/8", new Vector2(60, 40), 1f).Dispose();
        var c = new Canvas(60, 40, 1f);
        Assert.All(c.ToRgba8(), b => Assert.Equal(0, b));

        c.Dispose();
        c.Dispose();
        Assert.Throws<ObjectDisposedException>(() => c[0, 0]);
        Assert.Throws<ObjectDisposedException>(() => c.Fill(Shapes.RoundRect(0, 0, 10, 10, 2), Paint.Solid(Vector4.One)));
        var pixels = PaintedPixels.Paint(painter, new Sprite("tile/0/12", new Vector2(40, 20)), 1f);
        pixels.Dispose();
        Assert.Throws<ObjectDisposedException>(() => pixels.Bytes.Length);
    }

    [Fact]
    public void LargeBlocksAreMappingsOfTheirOwnOnLinux()
    {
        Assert.Equal(RuntimeInformation.IsOSPlatform(OSPlatform.Linux), NativeHeap.Tune());
    }
}
