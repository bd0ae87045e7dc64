namespace Dominoes.Platform;

/// <summary>The window edges a view keeps its distance from.</summary>
[Flags]
public enum ScreenEdges
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
}
