namespace Dominoes.Platform;

/// <summary>A key that moves or uses the keyboard focus.</summary>
public enum FocusKey
{
    Next,
    Previous,
    Left,
    Right,
    Up,
    Down,

    /// <summary>Enter or Space: taps the focused view.</summary>
    Activate,
    Pick1,
    Pick2,
    Pick3,
    Pick4,
}
