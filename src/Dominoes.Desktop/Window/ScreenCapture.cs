using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG file; call after drawing and before EndDrawing.</summary>
internal static class ScreenCapture
{
    public static unsafe bool TryWrite(string path, ILogger log)
    {
        // Flush what is batched so the back buffer holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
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
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            Raylib.MemFree(png);
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            // Written beside and moved into place, so a reader never sees half a file.
            var tmp = full + ".tmp";
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, full, overwrite: true);
            log.LogInformation("Screenshot {Path} ({W}x{H})", full, img.Width, img.Height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.LogError("Could not write the screenshot {Path}: {Message}", path, e.Message);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
