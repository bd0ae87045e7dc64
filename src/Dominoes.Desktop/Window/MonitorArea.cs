namespace Dominoes.Desktop.Window;

/// <summary>A monitor's rectangle on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    /// <summary>The area a rectangle shares with this monitor, in square pixels.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min(x + width, X + Width) - Math.Max(x, X);
        long h = Math.Min(y + height, Y + Height) - Math.Max(y, Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
