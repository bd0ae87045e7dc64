using Dominoes.Desktop.Rendering;
using Raylib_cs;

namespace Dominoes.Desktop.Tests;

/// <summary>The smaller levels of a picture made on the CPU, laid out as the texture upload reads them.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(1024, 1024, 11)]
    [InlineData(300, 7, 9)]
    [InlineData(5, 3, 3)]
    public void TheChainGoesDownToOnePixelInTheUploadsLayout(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        // The upload walks the levels by halving each side (at least 1) and reads each level's bytes in turn.
        var expected = 0;
        var (w, h) = (width, height);
        for (var i = 0; i < levels; i++)
        {
            expected += Raylib.GetPixelDataSize(w, h, PixelFormat.UncompressedR8G8B8A8);
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }
        Assert.Equal(expected, MipChain.Bytes(width, height));
    }

    [Theory]
    // 2x2 to 1x1: the four pixels averaged; premultiplied colour stays at or under alpha.
    [InlineData(2, 2, new byte[] { 255, 0, 255, 0 }, new byte[] { 128 })]
    // An odd side of 3 to 1 samples its middle pixel; the rows of an even side are averaged.
    [InlineData(3, 2, new byte[] { 255, 0, 0, 255, 0, 0 }, new byte[] { 0 })]
    [InlineData(3, 2, new byte[] { 0, 200, 0, 0, 100, 0 }, new byte[] { 150 })]
    // 5 to 2: the points fall at 0.75 and 3.25, between two pixels each.
    [InlineData(5, 1, new byte[] { 0, 200, 40, 0, 100 }, new byte[] { 150, 25 })]
    public void EachLevelSamplesTheOneAboveAtItsPixelsCentres(int width, int height, byte[] top, byte[] below)
    {
        // One channel given; every channel of every pixel holds it.
        var chain = new byte[MipChain.Bytes(width, height)];
        for (var i = 0; i < top.Length; i++)
        {
            chain.AsSpan(4 * i, 4).Fill(top[i]);
        }
        MipChain.Fill(chain, width, height);
        var level = chain.AsSpan(4 * top.Length, 4 * below.Length).ToArray();
        Assert.Equal(below.SelectMany(v => new[] { v, v, v, v }), level);
    }

    [Fact]
    public void AFlatPictureStaysFlatAtEveryLevel()
    {
        var chain = new byte[MipChain.Bytes(64, 16)];
        for (var i = 0; i < 4 * 64 * 16; i += 4)
        {
            (chain[i], chain[i + 1], chain[i + 2], chain[i + 3]) = ((byte)40, (byte)90, (byte)20, (byte)200);
        }
        MipChain.Fill(chain, 64, 16);
        for (var i = 0; i < chain.Length; i += 4)
        {
            Assert.Equal((40, 90, 20, 200), (chain[i], chain[i + 1], chain[i + 2], chain[i + 3]));
        }
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(64, 37)]
    public void AGrayAndAlphaChainIsTheRgbaChainOfTheSameGrayPicture(int width, int height)
    {
        // A font atlas kept as gray and alpha samples as gray, gray, gray, alpha: every level must
        // hold what the RGBA chain of that picture holds.
        var random = new Random(width * 31 + height);
        var gray = new byte[MipChain.Bytes(width, height, channels: 2)];
        var rgba = new byte[MipChain.Bytes(width, height)];
        for (var p = 0; p < width * height; p++)
        {
            var a = (byte)random.Next(256);
            var g = (byte)(random.Next(2) == 0 ? a : random.Next(a + 1));
            (gray[2 * p], gray[2 * p + 1]) = (g, a);
            (rgba[4 * p], rgba[4 * p + 1], rgba[4 * p + 2], rgba[4 * p + 3]) = (g, g, g, a);
        }
        MipChain.Fill(gray, width, height, channels: 2);
        MipChain.Fill(rgba, width, height);
        Assert.Equal(gray.Length * 2, rgba.Length);
        for (var p = 0; p < gray.Length / 2; p++)
        {
            Assert.Equal((gray[2 * p], gray[2 * p], gray[2 * p], gray[2 * p + 1]),
                (rgba[4 * p], rgba[4 * p + 1], rgba[4 * p + 2], rgba[4 * p + 3]));
        }
    }
}
