using System.Globalization;
using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Window;

/// <summary>
/// How many window pixels one point takes: 2 on a high-density screen whose desktop is set to
/// double size, 1.5 on some, 1 on an ordinary screen. The window opens at its size in points times
/// this, so it looks as large as on an ordinary screen, and every picture and letter is painted
/// at the pixels it covers. The layout needs nothing of it: it follows the window's height.
/// </summary>
/// <param name="Value">Pixels per point, from <see cref="Min"/> to <see cref="Max"/>.</param>
/// <param name="Source">Where the value came from, for the log: the command line, the environment, the desktop.</param>
internal readonly record struct DisplayScale(float Value, string Source)
{
    public const float Min = 1f;
    public const float Max = 4f;

    /// <summary>The environment variable a player whose desktop reports no scale may set, for example DOMINOES_SCALE=2.</summary>
    public const string EnvironmentVariable = "DOMINOES_SCALE";

    /// <summary>The desktop's usual DPI: Xft.dpi over this is the scale.</summary>
    private const float BaseDpi = 96f;

    public static DisplayScale One => new(1f, "default");

    /// <summary>The refusal of a scale that is no number from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public static string Refusal(string name, string text) =>
        $"{name} takes a number from 1 to 4, for example 2 or 1.5 (got '{text}').";

    /// <summary>Reads "2", "1.5" (a point, never a comma); false for anything else or a value outside 1..4.</summary>
    public static bool TryParse(string? text, out float scale)
    {
        scale = 1f;
        if (string.IsNullOrWhiteSpace(text)
            || !float.TryParse(text.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s)
            || !float.IsFinite(s) || s < Min || s > Max)
        {
            return false;
        }
        scale = s;
        return true;
    }

    /// <summary>
    /// The scale to use: <paramref name="asked"/> on the command line wins, then a readable
    /// <paramref name="environment"/> value, then what the desktop reports (bounded to 1..4;
    /// below 1 or nonsense counts as 1). <paramref name="warning"/> names an environment value
    /// that was not used.
    /// </summary>
    public static DisplayScale Choose(float? asked, string? environment, float? desktop, out string? warning)
    {
        warning = null;
        if (asked is { } a)
        {
            return new DisplayScale(a, "--scale");
        }
        if (!string.IsNullOrWhiteSpace(environment))
        {
            if (TryParse(environment, out var e))
            {
                return new DisplayScale(e, EnvironmentVariable);
            }
            warning = Refusal(EnvironmentVariable, environment) + " It is ignored.";
        }
        return desktop is { } d && float.IsFinite(d) && d > Min
            ? new DisplayScale(Math.Min(d, Max), "the desktop")
            : new DisplayScale(Min, "the desktop");
    }

    /// <summary><paramref name="points"/> in whole pixels.</summary>
    public int Pixels(int points) => Math.Max(1, (int)MathF.Round(points * Value));

    /// <summary>A size in points in whole pixels.</summary>
    public WindowSize Pixels(WindowSize points) => new(Pixels(points.Width), Pixels(points.Height));

    /// <summary>
    /// The scale the X desktop asks for, from the Xft.dpi resource (DPI over 96) of the open X
    /// <paramref name="display"/>, read the way the window library reads it; null without the
    /// resource. Read by the display check, on its worker and its connection, before the window
    /// opens, so the font atlases can be made at the right size beside it.
    /// </summary>
    public static float? FromX11Resources(IntPtr display) =>
        XftDpi(Marshal.PtrToStringUTF8(X11.XResourceManagerString(display))) is { } dpi ? dpi / BaseDpi : null;

    /// <summary>The value of the "Xft.dpi" line of an X resource string, when it is a positive number.</summary>
    public static float? XftDpi(string? resources)
    {
        if (resources == null)
        {
            return null;
        }
        foreach (var raw in resources.Split('\n'))
        {
            var colon = raw.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || !raw.AsSpan(0, colon).Trim().Equals("Xft.dpi", StringComparison.Ordinal))
            {
                continue;
            }
            var value = raw[(colon + 1)..].Trim();
            return float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var dpi)
                && float.IsFinite(dpi) && dpi > 0f ? dpi : null;
        }
        return null;
    }

    public override string ToString() => Value.ToString("0.###", CultureInfo.InvariantCulture) + " (" + Source + ")";
}
