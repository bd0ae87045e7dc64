using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>Finding one's way through the screens with taps, as a person would.</summary>
internal static class ScreenFlow
{
    /// <summary>Mode buttons of the mode screen by `GameType`.</summary>
    public const int Puzzle = 0;
    public const int Draw = 1;

    /// <summary>
    /// Waits until the view called <paramref name="name"/> can be tapped and the screen is at rest,
    /// taps it and returns the snapshot it was tapped in.
    /// </summary>
    public static AutomationSnapshot Tap(GameWindow window, string name)
    {
        window.WaitFor(s => Tappable(s, name) != null, $"'{name}' to accept taps");
        // A screen or dialog may still be sliding in: tap where the button came to rest.
        var rest = window.WaitForQuiet(TimeSpan.FromMilliseconds(150));
        var view = Tappable(rest, name) ?? throw new InvalidOperationException($"'{name}' went away: {GameWindow.Describe(rest)}");
        window.Click(view);
        return rest;
    }

    public static ViewSnapshot? Tappable(AutomationSnapshot s, string name)
    {
        var v = GameWindow.FindView(s, name);
        return v is { AcceptsTaps: true, Reachable: true, OnScreen: true } ? v : null;
    }

    /// <summary>Waits until <paramref name="screen"/> is the screen shown.</summary>
    public static AutomationSnapshot WaitForScreen(GameWindow window, string screen, TimeSpan? timeout = null) =>
        window.WaitFor(s => s.Screens.Count == 1 && s.Screens[0] == screen, $"the {screen} screen", timeout);

    /// <summary>
    /// From the home screen to a match of <paramref name="mode"/> (Draw, AllFive or Block) with two
    /// or four players; a saved match of that mode is continued. Returns once the match is rebuilt
    /// or dealt and nothing is being replayed, and the match screen shows; with
    /// <paramref name="rebuilt"/>, as soon as the replay has ended, even behind the loading screen.
    /// </summary>
    public static AutomationSnapshot OpenMatch(GameWindow window, int mode = Draw, int players = 2, bool rebuilt = false, TimeSpan? poll = null)
    {
        WaitForScreen(window, "Home");
        Tap(window, "Home/Play");
        WaitForScreen(window, "Mode");
        Tap(window, $"Mode/Mode{mode}");
        var asked = window.WaitFor(s => s.Dialogs.Contains("Continue") || s.Dialogs.Contains("SelectPlayer"), "the player choice or the continue question");
        Tap(window, asked.Dialogs.Contains("Continue") ? "Continue/Card/Continue" : players == 2 ? "SelectPlayer/Card/Two" : "SelectPlayer/Card/Four");
        return window.WaitFor(s => s.Match is { Loading: false } m && m.Hands.Any(h => h.Count > 0) && (rebuilt || m.Shown), "the match", poll: poll);
    }
}
