using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Desktop.Window;

/// <summary>
/// Where the window was: its windowed position in screen pixels, its size (in points once stored,
/// in pixels while fitted to monitors: <see cref="DesktopWindow.Placement"/>), and whether it was
/// fullscreen. Kept in the store when the game ends and given back, fitted to the monitors there
/// are now, when it starts again.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The smallest window the game opens, in points (it is resizable down to this).</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>The stored placement, or null when none is stored or a value is missing or nonsense.</summary>
    public static WindowPlacement? Load(PreferenceStore store)
    {
        string[] keys = [PreferenceKeys.WindowX, PreferenceKeys.WindowY, PreferenceKeys.WindowWidth, PreferenceKeys.WindowHeight];
        foreach (var key in keys)
        {
            if (!store.HasKey(key))
            {
                return null;
            }
        }
        var p = new WindowPlacement(
            store.GetInt(PreferenceKeys.WindowX), store.GetInt(PreferenceKeys.WindowY),
            store.GetInt(PreferenceKeys.WindowWidth), store.GetInt(PreferenceKeys.WindowHeight),
            store.GetInt(PreferenceKeys.WindowFullscreen) == 1);
        return p.Width is >= MinWidth and <= WindowSize.Max && p.Height is >= MinHeight and <= WindowSize.Max ? p : null;
    }

    public void Save(PreferenceStore store)
    {
        store.SetInt(PreferenceKeys.WindowX, X);
        store.SetInt(PreferenceKeys.WindowY, Y);
        store.SetInt(PreferenceKeys.WindowWidth, Width);
        store.SetInt(PreferenceKeys.WindowHeight, Height);
        store.SetInt(PreferenceKeys.WindowFullscreen, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// This placement on the monitors there are: on the monitor it overlaps most (the first when
    /// it overlaps none, centred there), no larger than that monitor and wholly inside it.
    /// Unchanged when no monitor is known.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }
        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var o = monitors[i].Overlap(X, Y, Width, Height);
            if (o > bestOverlap)
            {
                bestOverlap = o;
                best = i;
            }
        }
        var m = monitors[Math.Max(0, best)];
        var w = Math.Clamp(Width, Math.Min(MinWidth, m.Width), Math.Max(MinWidth, m.Width));
        var h = Math.Clamp(Height, Math.Min(MinHeight, m.Height), Math.Max(MinHeight, m.Height));
        int x, y;
        if (best < 0)
        {
            x = m.X + (m.Width - w) / 2;
            y = m.Y + (m.Height - h) / 2;
        }
        else
        {
            x = Math.Clamp(X, m.X, Math.Max(m.X, m.X + m.Width - w));
            y = Math.Clamp(Y, m.Y, Math.Max(m.Y, m.Y + m.Height - h));
        }
        return this with { X = x, Y = y, Width = w, Height = h };
    }
}
