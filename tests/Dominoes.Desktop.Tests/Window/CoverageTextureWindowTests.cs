using Dominoes.Desktop.Rendering;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Lettering kept as one byte a pixel draws exactly as the premultiplied four-channel picture it
/// stands for: drawn over a coloured ground, whole and made small (through its smaller levels),
/// plain and tinted, in a real window on a display of its own.
/// </summary>
// The window library is one per process: tests that open its window here never run side by side.
[Collection("raylib in this process")]
public sealed class CoverageTextureWindowTests
{
    private const int Side = 96;

    [WindowFact]
    public unsafe void ACoverageTextureDrawsAsItsPremultipliedWhiteCopy()
    {
        using var display = VirtualDisplay.Start();
        using var window = InProcessWindow.Open(display, 200, 200, "coverage");
        var swizzle = CoverageSwizzle.Find();
        Assert.NotNull(swizzle);

        // Soft-edged blobs: every coverage from clear to solid, as glyph edges have.
        var coverage = new byte[MipChain.Bytes(Side, Side, channels: 1)];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var d = MathF.Sqrt((x - 40) * (x - 40) + (y - 50) * (y - 50));
                coverage[y * Side + x] = (byte)Math.Clamp((int)((34 - d) * 9) ^ (x * y % 7), 0, 255);
            }
        }
        MipChain.Fill(coverage, Side, Side, channels: 1);
        var rgba = new byte[4 * coverage.Length];
        for (var i = 0; i < coverage.Length; i++)
        {
            rgba.AsSpan(4 * i, 4).Fill(coverage[i]);
        }

        var levels = MipChain.Levels(Side, Side);
        Texture2D one, four;
        fixed (byte* c = coverage)
        fixed (byte* p = rgba)
        {
            one = Raylib.LoadTextureFromImage(new Image { Data = c, Width = Side, Height = Side, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale });
            four = Raylib.LoadTextureFromImage(new Image { Data = p, Width = Side, Height = Side, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        swizzle.Apply(one.Id);
        try
        {
            var expected = Drawn(four);
            var actual = Drawn(one);
            Assert.Equal(expected.Length, actual.Length);
            var differing = 0;
            for (var i = 0; i < expected.Length; i++)
            {
                differing += expected[i] != actual[i] ? 1 : 0;
            }
            Assert.Equal(0, differing);
        }
        finally
        {
            Raylib.UnloadTexture(one);
            Raylib.UnloadTexture(four);
        }
    }

    [WindowFact]
    public unsafe void AFontFaceIsKeptAsItsCoverageAndLoadsAsAFont()
    {
        var path = FontFinder.Find(bold: false, NullLogger.Instance);
        if (path == null)
        {
            // No sans font here: the window letters with raylib's own, which this does not concern.
            return;
        }
        using var display = VirtualDisplay.Start();
        using var window = InProcessWindow.Open(display, 200, 200, "font face");
        var face = FontFace.Make(path!, FontSet.AtlasSize, NullLogger.Instance);
        Assert.NotNull(face);
        Assert.True(face.OneChannel);
        var font = face.Upload();
        try
        {
            // The glyphs' own pictures are in the atlas: none is kept beside it (and none is freed twice on unloading).
            for (var i = 0; i < font.GlyphCount; i++)
            {
                Assert.True(font.Glyphs[i].Image.Data == null, $"glyph {i} keeps its picture");
            }
            Assert.NotEqual(0u, font.Texture.Id);
            Assert.Equal(PixelFormat.UncompressedGrayscale, font.Texture.Format);
            Assert.Equal(MipChain.Levels(font.Texture.Width, font.Texture.Height), font.Texture.Mipmaps);
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }

    // The texture drawn into a picture of its own over an orange ground, blended as the renderer
    // blends (premultiplied): whole, at a third of its size, and tinted; read back as RGBA bytes.
    private static unsafe byte[] Drawn(Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var target = Raylib.LoadRenderTexture(200, 200);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(230, 120, 30, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            var whole = new Rectangle(0, 0, Side, Side);
            Raylib.DrawTexturePro(tex, whole, new Rectangle(2, 2, Side, Side), default, 0f, Color.White);
            Raylib.DrawTexturePro(tex, whole, new Rectangle(110, 5, Side / 3f, Side / 3f), default, 0f, Color.White);
            Raylib.DrawTexturePro(tex, whole, new Rectangle(105, 100, Side * 0.8f, Side * 0.8f), default, 0f, new Color(40, 90, 200, 255));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                return new ReadOnlySpan<byte>(image.Data, 4 * image.Width * image.Height).ToArray();
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
