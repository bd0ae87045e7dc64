using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The game's window: resizable, titled "Dominoes", portrait 9:16 at about 85% of the monitor's
/// height unless a size is given. Escape does not close it (it is the back key). No multisampling:
/// every picture is painted anti-aliased with a transparent margin and drawn filtered, so edges are
/// smooth already, and multisampling made a frame about half as costly again on software drivers.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Dominoes";

    private bool _closed;

    private DesktopWindow()
    {
    }

    /// <summary>The size the frame is drawn at, in pixels.</summary>
    public static (int Width, int Height) RenderSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True while the window is minimised, hidden or without the focus.</summary>
    public static bool IsInBackground => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || !Raylib.IsWindowFocused();

    public static DesktopWindow Open(WindowSize? size, ILogger log)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (size == null)
        {
            // Opened hidden, sized to the monitor, then shown: no flash of a wrong size.
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        var (w, h) = size is { } s ? (s.Width, s.Height) : (540, 960);
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }
        var window = new DesktopWindow();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(180, 320);
        if (size == null)
        {
            FitToMonitor(log);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        // Mirrored transforms flip a quad's winding; nothing drawn here has a back side.
        Rlgl.DisableBackfaceCulling();
        Raylib.PollInputEvents();
        var (rw, rh) = RenderSize;
        log.LogInformation("Window {W}x{H}", rw, rh);
        return window;
    }

    /// <summary>The portrait 9:16 size that fits a monitor: 85% of its height, narrower than 95% of its width.</summary>
    public static (int Width, int Height) FitSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (540, 960);
        }
        var h = monitorHeight * 0.85;
        var w = h * 9.0 / 16.0;
        if (w > monitorWidth * 0.95)
        {
            w = monitorWidth * 0.95;
            h = w * 16.0 / 9.0;
        }
        return (Math.Max(180, (int)Math.Round(w)), Math.Max(320, (int)Math.Round(h)));
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            Raylib.CloseWindow();
        }
    }

    private static void FitToMonitor(ILogger log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = FitSize(mw, mh);
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
        log.LogDebug("Monitor {MW}x{MH}: window {W}x{H}", mw, mh, w, h);
    }
}
