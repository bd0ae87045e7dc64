using System.Runtime.InteropServices;
using Dominoes.Desktop.Rendering;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// The smaller levels made on the CPU are the ones the driver would make: a picture drawn small
/// looks the same whichever made them. Compared, level by level, with the driver's own levels of
/// the same picture, in a real window on a display of its own.
/// </summary>
// The window library is one per process: tests that open its window here never run side by side.
[Collection("raylib in this process")]
public sealed partial class MipChainWindowTests
{
    [WindowFact]
    public void TheLevelsMadeOnTheCpuAreTheDriversWithinRounding()
    {
        using var display = VirtualDisplay.Start();
        using var window = InProcessWindow.Open(display, 200, 200, "mip chain");
        Assert.True(Raylib.IsWindowReady());
        // Even sides, odd sides and a picture as small as a tile's back.
        foreach (var (w, h) in new[] { (64, 32), (68, 135), (33, 17), (7, 1) })
        {
            var (level, worst) = Worst(w, h);
            Assert.True(worst <= 2, $"{w}x{h}: level {level} differs from the driver's by {worst} of 255");
        }
    }

    private static unsafe (int Level, int Worst) Worst(int width, int height)
    {
        var chain = new byte[MipChain.Bytes(width, height)];
        new Random(width * 31 + height).NextBytes(chain.AsSpan(0, 4 * width * height));
        MipChain.Fill(chain, width, height);
        var lib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        var bind = (delegate* unmanaged<uint, uint, void>)*(nint*)NativeLibrary.GetExport(lib, "glad_glBindTexture");
        var read = (delegate* unmanaged<uint, int, uint, uint, void*, void>)*(nint*)NativeLibrary.GetExport(lib, "glad_glGetTexImage");
        Texture2D tex;
        fixed (byte* top = chain)
        {
            tex = Raylib.LoadTextureFromImage(new Image { Data = top, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        try
        {
            Raylib.GenTextureMipmaps(ref tex);
            Assert.Equal(MipChain.Levels(width, height), tex.Mipmaps);
            var (worst, at) = (0, 0);
            var offset = 4 * width * height;
            var (w, h) = (Math.Max(1, width >> 1), Math.Max(1, height >> 1));
            for (var level = 1; level < tex.Mipmaps; level++)
            {
                var driver = new byte[4 * w * h];
                bind(0x0DE1, tex.Id);
                fixed (byte* d = driver)
                {
                    read(0x0DE1, level, 0x1908, 0x1401, d);
                }
                for (var i = 0; i < driver.Length; i++)
                {
                    var diff = Math.Abs(driver[i] - chain[offset + i]);
                    if (diff > worst)
                    {
                        (worst, at) = (diff, level);
                    }
                }
                offset += driver.Length;
                (w, h) = (Math.Max(1, w >> 1), Math.Max(1, h >> 1));
            }
            return (at, worst);
        }
        finally
        {
            Raylib.UnloadTexture(tex);
        }
    }
}
