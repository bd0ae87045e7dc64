using System.Globalization;

namespace Dominoes.Desktop.Window;

/// <summary>A window size, written "WxH" on the command line: in points there, in pixels once scaled (<see cref="Dominoes.Desktop.Window.DisplayScale"/>).</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 100;

    /// <summary>The longest side asked for: an 8K screen's width. A window is also fitted to its screen, <see cref="FitInside"/>.</summary>
    public const int Max = 7680;

    /// <summary>Reads "360x640" (an 'X' works too); false for anything else or a side outside 100..7680.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < Min || h < Min || w > Max || h > Max)
        {
            return false;
        }
        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>
    /// This size when it fits on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>;
    /// otherwise the largest size of the same shape that does (never below <see cref="Min"/>).
    /// </summary>
    public WindowSize FitInside(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (Width <= screenWidth && Height <= screenHeight))
        {
            return this;
        }
        var scale = Math.Min((double)screenWidth / Width, (double)screenHeight / Height);
        return new WindowSize(Math.Max(Min, (int)(Width * scale)), Math.Max(Min, (int)(Height * scale)));
    }

    public override string ToString() =>
        Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);
}
