using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Shows rectangles of the back buffer in the window without swapping buffers, through the
/// X11 GL's sub-buffer copy. A back buffer that is never swapped keeps what was drawn into it,
/// so it can itself be the kept last frame: a frame that changed in a few places is drawn again
/// only there and only those places are sent to the window. Where the call is missing (another
/// system, a driver without it) <see cref="Available"/> is false and frames are swapped as usual.
/// </summary>
internal sealed unsafe class WindowCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly delegate* unmanaged<nint> _currentDisplay;
    private readonly delegate* unmanaged<nint> _currentDrawable;
    private const uint Rgba = 0x1908;
    private const uint Float = 0x1406;

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;

    private WindowCopy(nint gl, nint copy, nint readPixels)
    {
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)readPixels;
        _currentDisplay = (delegate* unmanaged<nint>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay");
        _currentDrawable = (delegate* unmanaged<nint>)NativeLibrary.GetExport(gl, "glXGetCurrentDrawable");
        _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>Whether the window's GL context can show parts of its back buffer.</summary>
    public bool Available => _copy != null;

    /// <summary>
    /// The copy for the GL context current on this thread, or null when it has none (not X11,
    /// no GLX context current, or the driver does not offer the copy).
    /// </summary>
    public static WindowCopy? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var displayAt)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var drawableAt)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensionsAt)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAt))
        {
            return null;
        }
        var display = ((delegate* unmanaged<nint>)displayAt)();
        var drawable = ((delegate* unmanaged<nint>)drawableAt)();
        if (display == 0 || drawable == 0)
        {
            return null;
        }
        // The function's address is handed out whether or not the driver has it: only the
        // screen's list of extensions says it is real.
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensionsAt)(display, Window.X11.XDefaultScreen(display)));
        if (names == null || !names.Split(' ').Contains(Extension))
        {
            return null;
        }
        nint copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            copy = ((delegate* unmanaged<byte*, nint>)procAt)(name);
        }
        // The read that tells the back buffer's size goes through the GL functions raylib loaded.
        if (copy == 0
            || !NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "glad_glReadPixels", out var readAt)
            || *(nint*)readAt == 0)
        {
            return null;
        }
        return new WindowCopy(gl, copy, *(nint*)readAt);
    }

    /// <summary>
    /// True when the back buffer is exactly <paramref name="width"/> x <paramref name="height"/>.
    /// The driver takes a new size for it only when buffers are swapped, so after the window is
    /// resized it may still be the old one, and a copy of a rectangle past its edge is refused
    /// by the display server (which ends the program). Finishes the drawing queued before it.
    /// </summary>
    public bool Fits(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            return false;
        }
        // A read is cut to the buffer: of the 2x2 pixels at its top right corner only the one
        // inside must come back, the others keep a value no pixel can have.
        var probe = stackalloc float[16];
        new Span<float>(probe, 16).Fill(float.NaN);
        _readPixels(width - 1, height - 1, 2, 2, Rgba, Float, probe);
        return !float.IsNaN(probe[0]) && float.IsNaN(probe[4]) && float.IsNaN(probe[8]) && float.IsNaN(probe[12]);
    }

    /// <summary>
    /// Sends <paramref name="box"/> (window pixels, y down) of the back buffer to the window,
    /// cut to a window of <paramref name="width"/> x <paramref name="height"/>: the display server
    /// refuses a rectangle that reaches past the window. Drawing queued before it is finished first.
    /// </summary>
    public void Show(PixelBox box, int width, int height)
    {
        var x0 = Math.Clamp(box.X0, 0, width);
        var x1 = Math.Clamp(box.X1, 0, width);
        var y0 = Math.Clamp(box.Y0, 0, height);
        var y1 = Math.Clamp(box.Y1, 0, height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        if (display == 0 || drawable == 0)
        {
            return;
        }
        // The driver's rows run up, the window's down.
        _copy(display, drawable, x0, height - y1, x1 - x0, y1 - y0);
    }
}
