using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The few calls of the X11 client library the game makes itself, before the window library opens
/// its own connection: whether a display answers, its screen size and its desktop resources.
/// </summary>
internal static class X11
{
    /// <summary>Connects to the display <paramref name="name"/> (":0"), or to DISPLAY's when it is null.</summary>
    [DllImport("libX11.so.6")]
    public static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    public static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    public static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    public static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    public static extern IntPtr XResourceManagerString(IntPtr display);
}
