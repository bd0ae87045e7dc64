using Dominoes.Desktop.Art;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>The painted icon given to the window, or written out as a PNG for a desktop entry.</summary>
internal static class WindowIcon
{
    /// <summary>Pixels of the window's icon: big enough for a task bar, painted in a few milliseconds.</summary>
    public const int WindowSize = 64;

    /// <summary>The window icon's RGBA pixels; painting needs no window, so it can run on a worker.</summary>
    public static byte[] Paint() => AppIcon.Rgba(WindowSize);

    /// <summary>Gives the window the icon <paramref name="rgba"/> (<see cref="Paint"/>'s pixels).</summary>
    public static unsafe void Apply(byte[] rgba)
    {
        fixed (byte* p = rgba)
        {
            // The window system copies the pixels.
            Raylib.SetWindowIcon(ImageOf(p, WindowSize));
        }
    }

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels; false when the file could not be written.</summary>
    public static unsafe bool Write(string path, int size)
    {
        var rgba = AppIcon.Rgba(size);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        fixed (byte* p = rgba)
        {
            return Raylib.ExportImage(ImageOf(p, size), path);
        }
    }

    private static unsafe Image ImageOf(byte* pixels, int size) => new()
    {
        Data = pixels,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
