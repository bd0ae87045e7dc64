using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG file at the window's real pixels; call after drawing and before EndDrawing.</summary>
internal static class ScreenCapture
{
    public static unsafe bool TryWrite(string path, ILogger log)
    {
        // Flush what is batched so the back buffer holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        // raylib's own capture multiplies the window's size by the display scale, which on a scaled
        // desktop reads past the frame; the frame is exactly the render size.
        var (w, h) = DesktopWindow.RenderSize;
        var img = new Image
        {
            Data = Rlgl.ReadScreenPixels(w, h),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(img, (sbyte*)ext, &size);
            }
            if (png == null || size <= 0)
            {
                log.LogError("Could not encode the screenshot");
                return false;
            }
            var written = Storage.AtomicFile.TryWrite(path, new ReadOnlySpan<byte>(png, size), out var error);
            Raylib.MemFree(png);
            if (!written)
            {
                log.LogError("Could not write the screenshot {Path}: {Message}", path, error);
                return false;
            }
            log.LogInformation("Screenshot {Path} ({W}x{H})", path, img.Width, img.Height);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
