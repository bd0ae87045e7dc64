using System.Runtime.InteropServices;
using System.Text;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>The desktop's resources on an X server, as a desktop's settings tool writes them.</summary>
internal static class XResources
{
    /// <summary>Sets Xft.dpi on <paramref name="display"/>; its server must keep properties between clients (-noreset).</summary>
    public static void SetDpi(string display, int dpi)
    {
        var x = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, x);
        try
        {
            var text = Encoding.ASCII.GetBytes($"Xft.dpi:\t{dpi}\n");
            var property = XInternAtom(x, "RESOURCE_MANAGER", false);
            // 31 is the predefined atom STRING; 0 replaces the property.
            XChangeProperty(x, XDefaultRootWindow(x), property, 31, 8, 0, text, text.Length);
            XSync(x, false);
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, byte[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);
}
