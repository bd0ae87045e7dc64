namespace Dominoes.Desktop.Tests;

/// <summary>What the automation view reports of one control: its path, kind and rectangle in window pixels.</summary>
internal readonly record struct Snap(string Path, string Kind, float X, float Y, float Width, float Height)
{
    public PixelRect Rect => new(X, Y, X + Width, Y + Height);
}
