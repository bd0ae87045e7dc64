using System.Numerics;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Rendering;
using Dominoes.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dominoes.Desktop.Tests;

/// <summary>A picture packed while no screen shows it comes back byte for byte, and smaller while packed.</summary>
public class PackedPixelsTests
{
    [Theory]
    // A grainy table, a gradient card, a tile with its pips, a one-pixel picture and the placeholder.
    // Tables span many bands, the last one short.
    [InlineData("bg/1/768x1344", 768, 1344, 0.75f, 0.5)]
    [InlineData("bg/2/1280x720", 1280, 720, 1f, 0.5)]
    [InlineData("panel/dialog/640x940", 640, 940, 0.75f, 0.25)]
    [InlineData("tile/0/35", 160, 80, 1.5f, 0.5)]
    [InlineData("solid/FF8800", 1, 1, 1f, 99)]
    [InlineData("no/such/picture", 50, 70, 1f, 0.5)]
    public void APackedPictureUnpacksToThePaintedBytes(string key, float w, float h, float ppu, double mostOfItsSize)
    {
        var painter = new SpritePainter(null, NullLogger.Instance);
        using var painted = PaintedPixels.Paint(painter, new Sprite(key, new Vector2(w, h)), ppu);
        var packed = PackedPixels.Pack(painted);
        using var back = packed.Unpack();

        Assert.Equal((painted.Width, painted.Height, painted.Ppu), (back.Width, back.Height, back.Ppu));
        if (painted.Height > PackedPixels.RowsPerBand(painted.Width))
        {
            Assert.NotEqual(0, painted.Height % PackedPixels.RowsPerBand(painted.Width));
        }
        Assert.True(back.Bytes.SequenceEqual(painted.Bytes), "the unpacked bytes differ from the painted ones");
        Assert.True(packed.PackedBytes <= mostOfItsSize * painted.Bytes.Length,
            $"{key}: {packed.PackedBytes} bytes packed of {painted.Bytes.Length}");
        // Two unpackings are independent buffers: one given back leaves the other readable.
        var again = packed.Unpack();
        again.Dispose();
        Assert.True(back.Bytes.SequenceEqual(painted.Bytes));
    }
}
