namespace Dominoes.Desktop.Automation;

/// <summary>One view that takes input, with its rectangle in window pixels (origin top left, y down).</summary>
/// <param name="Name">The view's name.</param>
/// <param name="Path">Names from the screen root down to the view, joined by "/".</param>
/// <param name="Kind">"tile", "hint", "button", "scroll", "drag", "drop" or "pointer".</param>
/// <param name="X">Left edge, pixels.</param>
/// <param name="Y">Top edge, pixels.</param>
/// <param name="Width">Pixels.</param>
/// <param name="Height">Pixels.</param>
/// <param name="AcceptsTaps">True when a tap would run its button's action.</param>
/// <param name="Reachable">True when a touch at its centre lands on it (nothing covers it there).</param>
/// <param name="OnScreen">True when the whole rectangle lies inside the window.</param>
/// <param name="Tile">For a tile: its value code (10 × `Down` + `Up`).</param>
/// <param name="Arm">For a hint marker: the arm index (left 0, right 1, up 2, down 3).</param>
/// <param name="Focused">True for the view the keyboard's focus is on (Enter would tap it).</param>
internal sealed record ViewSnapshot(
    string Name,
    string Path,
    string Kind,
    float X,
    float Y,
    float Width,
    float Height,
    bool AcceptsTaps,
    bool Reachable,
    bool OnScreen,
    int? Tile,
    int? Arm,
    bool Focused);
