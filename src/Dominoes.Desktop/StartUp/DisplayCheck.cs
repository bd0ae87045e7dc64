using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.StartUp;

/// <summary>
/// Finds out, before the window library is touched, whether there is a display to open the window
/// on. The window library ends the process with a segmentation fault when there is none, so this is
/// the only place the player can be told. On Linux the window is an X11 window (under Wayland that
/// means XWayland's DISPLAY); other systems always have a desktop.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>How long a display that does not answer is waited for.</summary>
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Starts asking DISPLAY's X server for its screen and the desktop's scale (<see cref="DisplayScale.FromX11Resources"/>)
    /// on a worker, so that <see cref="Problem"/> finds the answer ready; null where no X display is set.
    /// Asking changes nothing on the display.
    /// </summary>
    public static Task<Screen?>? Ask() =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            ? Ask(null)
            : null;

    /// <summary>Starts asking the display <paramref name="display"/> (DISPLAY's when null), as <see cref="Ask()"/> does.</summary>
    internal static Task<Screen?> Ask(string? display) => Task.Run(() => CanOpen(display));

    /// <summary>
    /// Null when the window can be opened; otherwise the one line that tells the player why not.
    /// <paramref name="screen"/> is the display's size in pixels and its desktop's scale, when it could be asked.
    /// <paramref name="asked"/> is <see cref="Ask"/>'s answer when it was started earlier.
    /// </summary>
    public static string? Problem(Task<Screen?>? asked, out Screen? screen)
    {
        screen = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrWhiteSpace(wayland)
                ? Line("DISPLAY is not set. Start the game from a desktop session, or under a virtual display: xvfb-run -a dotnet run --project src/Dominoes.Desktop")
                : Line($"DISPLAY is not set, and the game's window needs X11 (on Wayland '{wayland}', XWayland's DISPLAY).");
        }
        var answer = asked ?? Ask(null);
        if (!answer.Wait(AnswerWait))
        {
            return Line($"the display '{display}' does not answer.");
        }
        screen = answer.Result;
        return answer.Result switch
        {
            { Width: > 0 } => null,
            { } => Line($"the display '{display}' cannot be opened (is its X server running, and may this user use it?)."),
            null => Line("the X11 library (libX11.so.6) is not installed."),
        };
    }

    private static string Line(string why) => "No display to open the game's window on: " + why;

    /// <summary>The connection the check opened, held until <see cref="LetGo"/>.</summary>
    private static IntPtr _held;

    /// <summary>True while the check holds its connection to the display.</summary>
    internal static bool Holding => Volatile.Read(ref _held) != IntPtr.Zero;

    /// <summary>Closes the check's connection to the display, once the window holds its own; safe to call again.</summary>
    public static void LetGo()
    {
        if (Interlocked.Exchange(ref _held, IntPtr.Zero) is var x && x != IntPtr.Zero)
        {
            X11.XCloseDisplay(x);
        }
    }

    /// <summary>
    /// The display's default screen in pixels and the desktop's scale its resources ask for. (A class,
    /// not a tuple: a task of a class runs code compiled ahead, where one of a struct is compiled at start-up.)
    /// </summary>
    public sealed record Screen(int Width, int Height, float? Scale);

    /// <summary>The size of the default screen of DISPLAY and the scale its resources ask for; (0, 0) when its X server refuses; null without the X11 library.</summary>
    private static Screen? CanOpen(string? display)
    {
        try
        {
            var x = X11.XOpenDisplay(display);
            if (x == IntPtr.Zero)
            {
                return new(0, 0, null);
            }
            var n = X11.XDefaultScreen(x);
            var size = new Screen(X11.XDisplayWidth(x, n), X11.XDisplayHeight(x, n), DisplayScale.FromX11Resources(x));
            // An X server with no other client (a virtual display) starts itself over when its last
            // connection closes, and a window asked for meanwhile waits for that (40-60 ms). So the
            // connection is held until the window has one of its own (LetGo).
            if (Interlocked.Exchange(ref _held, x) is var earlier && earlier != IntPtr.Zero)
            {
                X11.XCloseDisplay(earlier);
            }
            return size;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
