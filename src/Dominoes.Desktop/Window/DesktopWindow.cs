using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The game's window: resizable, titled "Dominoes", portrait 9:16 at about 85% of the monitor's
/// height unless a size is given. Escape does not close it (it is the back key). No multisampling:
/// every picture is painted anti-aliased with a transparent margin and drawn filtered, so edges are
/// smooth already, and multisampling made a frame about half as costly again on software drivers.
/// It carries the painted icon, switches to borderless fullscreen and back, and remembers its
/// windowed placement so the next start can open it there.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Dominoes";

    private readonly DisplayScale _scale;
    private bool _closed;
    private WindowPlacement _windowed;

    private DesktopWindow(DisplayScale scale) => _scale = scale;

    /// <summary>The size the frame is drawn at, in pixels.</summary>
    public static (int Width, int Height) RenderSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True while the window is minimised or hidden.</summary>
    public static bool IsMinimised => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    public static bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>True while the window covers its monitor without a border.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Where the window is now: its last windowed position (pixels) and size (points, so that it
    /// opens as large again when the desktop's scale has changed), and whether it is fullscreen.
    /// </summary>
    public WindowPlacement Placement => _windowed with
    {
        Width = (int)MathF.Round(_windowed.Width / _scale.Value),
        Height = (int)MathF.Round(_windowed.Height / _scale.Value),
        Fullscreen = IsFullscreen,
    };

    /// <summary>
    /// Opens the window: at <paramref name="size"/> (pixels) when one is given, else where
    /// <paramref name="placement"/> says (fitted to the monitors there are now), else fitted to the monitor.
    /// It cannot be made smaller than 180x320 points at <paramref name="scale"/>. The placement is
    /// asked for only once the window exists (hidden until it is placed), so it may be read while
    /// the window opens; <paramref name="icon"/> likewise (<see cref="WindowIcon.Paint"/>).
    /// </summary>
    public static DesktopWindow Open(WindowSize? size, Func<WindowPlacement?> placement, Task<byte[]> icon, DisplayScale scale, ILogger log)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (size == null)
        {
            // Opened hidden, sized to the monitor, then shown: no flash of a wrong size.
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        var (w, h) = size ?? scale.Pixels(new WindowSize(540, 960));
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }
        var window = new DesktopWindow(scale);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(scale.Pixels(WindowPlacement.MinWidth), scale.Pixels(WindowPlacement.MinHeight));
        if (size == null)
        {
            var stored = placement();
            if (stored is { } p)
            {
                Restore(p, scale, log);
            }
            else
            {
                FitToMonitor(scale, log);
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (stored is { Fullscreen: true })
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        // Mirrored transforms flip a quad's winding; nothing drawn here has a back side.
        Rlgl.DisableBackfaceCulling();
        Raylib.PollInputEvents();
        var (rw, rh) = RenderSize;
        log.LogInformation("Window {W}x{H} at scale {Scale}", rw, rh, scale);
        window.Track();
        return window;
    }

    /// <summary>F11 or Alt+Enter: borderless at the monitor's size, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        Track();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: remembers the windowed position and size (not while fullscreen or minimised).</summary>
    public void Track()
    {
        if (IsFullscreen || IsMinimised)
        {
            return;
        }
        var pos = Raylib.GetWindowPosition();
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (w > 0 && h > 0)
        {
            _windowed = new WindowPlacement((int)pos.X, (int)pos.Y, w, h, false);
        }
    }

    /// <summary>The monitors connected now, as desktop rectangles.</summary>
    public static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (w > 0 && h > 0)
            {
                list.Add(new MonitorArea((int)origin.X, (int)origin.Y, w, h));
            }
        }
        return list;
    }

    private static void Restore(WindowPlacement stored, DisplayScale scale, ILogger log)
    {
        var p = (stored with { Width = scale.Pixels(stored.Width), Height = scale.Pixels(stored.Height) }).FitTo(Monitors());
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        log.LogDebug("Window restored at {X},{Y} {W}x{H} (stored {SX},{SY} {SW}x{SH})",
            p.X, p.Y, p.Width, p.Height, stored.X, stored.Y, stored.Width, stored.Height);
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

    private static void FitToMonitor(DisplayScale scale, ILogger log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        // A share of the monitor is the same share at any scale; only the guess for an unknown monitor is in points.
        var (w, h) = mw > 0 && mh > 0 ? FitSize(mw, mh) : (scale.Pixels(540), scale.Pixels(960));
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
        log.LogDebug("Monitor {MW}x{MH}: window {W}x{H}", mw, mh, w, h);
    }
}
