/*
 * Checks the painted icon by sampling single pixels of its RGBA bytes, and the PNG writer by
 * loading back what it wrote and by giving it a path that cannot exist.
 */
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>The painted program icon and its PNG.</summary>
public class AppIconTests
{
    [Fact]
    public void TheIconIsAGreenSquareWithAnIvoryTileAndTransparentCorners()
    {
        const int size = 64;
        var rgba = AppIcon.Rgba(size);
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Four bytes per pixel, row by row: (8, 56) starts at byte (56 * 64 + 8) * 4 = 14368.
            var i = (y * size + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
        Assert.Equal(0, At(0, 0).A);
        var ground = At(8, 56);
        Assert.True(ground is { A: 255 } && ground.G > ground.R + 40 && ground.G > ground.B + 40, $"ground {ground}");
        // Between the two halves' pips, on the tile's face.
        var face = At(30, 40);
        Assert.True(face is { A: 255, R: > 200, G: > 190, B: > 160 }, $"face {face}");
    }

    [Fact]
    public void TheIconIsWrittenAsAPngAndAnUnwritablePathIsReportedNotThrown()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-icon-").FullName;
        try
        {
            var path = Path.Combine(folder, "icons", "dominoes.png");
            Assert.True(WindowIcon.Write(path, 128));
            var png = Window.PngImage.Load(path);
            Assert.Equal((128, 128), (png.Width, png.Height));
            // A plain file standing where the path needs a folder makes the next write impossible,
            // so Write has to return false; an exception would fail the test.
            File.WriteAllText(Path.Combine(folder, "file"), "");
            Assert.False(WindowIcon.Write(Path.Combine(folder, "file", "under-a-file.png"), 32));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
