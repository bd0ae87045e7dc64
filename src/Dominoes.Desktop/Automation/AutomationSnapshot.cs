namespace Dominoes.Desktop.Automation;

/// <summary>
/// What the automation file holds after a frame: the frame number, the window size, the shown
/// screens and their open dialogs, every view that takes input, and the match when it shows.
/// </summary>
/// <param name="Frame">The frame the snapshot was taken after (its store writes are committed).</param>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Screens">Names of the shown screens.</param>
/// <param name="Dialogs">Names of the open dialogs and panels of the shown screens, outermost first.</param>
/// <param name="Views">Every active view that takes input, in drawing order.</param>
/// <param name="Match">The match state while the match screen shows or is being set up behind the loading screen; null otherwise.</param>
internal sealed record AutomationSnapshot(
    long Frame,
    int Width,
    int Height,
    IReadOnlyList<string> Screens,
    IReadOnlyList<string> Dialogs,
    IReadOnlyList<ViewSnapshot> Views,
    MatchSnapshot? Match);
