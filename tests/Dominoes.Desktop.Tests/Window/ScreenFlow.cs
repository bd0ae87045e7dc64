using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>Finding one's way through the screens with taps, as a person would.</summary>
internal static class ScreenFlow
{
    /// <summary>Mode buttons of the mode screen by `GameType`.</summary>
    public const int Puzzle = 0;
    public const int Draw = 1;

    private static readonly string[] ModeNames = ["Puzzle", "Draw", "AllFive", "Block"];

    /// <summary>
    /// Taps the view called <paramref name="name"/> once it accepts taps and the screen is at rest,
    /// until <paramref name="effect"/> shows; returns the snapshot that shows it.
    /// </summary>
    public static AutomationSnapshot Tap(GameWindow window, string name, Func<AutomationSnapshot, bool> effect, string what)
    {
        window.WaitFor(s => Tappable(s, name) != null, $"'{name}' to accept taps");
        // A screen or dialog may still be sliding in: tap where the button came to rest.
        window.WaitForQuiet(TimeSpan.FromMilliseconds(150));
        return window.ClickUntil(s => Tappable(s, name), effect, what);
    }

    public static ViewSnapshot? Tappable(AutomationSnapshot s, string name)
    {
        var v = GameWindow.FindView(s, name);
        return v is { AcceptsTaps: true, Reachable: true, OnScreen: true } ? v : null;
    }

    /// <summary>Waits until <paramref name="screen"/> is the screen shown.</summary>
    public static AutomationSnapshot WaitForScreen(GameWindow window, string screen, TimeSpan? timeout = null) =>
        window.WaitFor(s => IsScreen(s, screen), $"the {screen} screen", timeout);

    public static bool IsScreen(AutomationSnapshot s, string screen) => s.Screens.Count == 1 && s.Screens[0] == screen;

    /// <summary>
    /// From the home screen to a match of <paramref name="mode"/> (Draw, AllFive or Block) with two
    /// or four players; a saved match of that mode is continued. Returns once the match is rebuilt
    /// or dealt and nothing is being replayed, and the match screen shows; with
    /// <paramref name="rebuilt"/>, as soon as the replay has ended, even behind the loading screen.
    /// </summary>
    public static AutomationSnapshot OpenMatch(GameWindow window, int mode = Draw, int players = 2, bool rebuilt = false, TimeSpan? poll = null)
    {
        WaitForScreen(window, "Home");
        Tap(window, "Home/Play", s => IsScreen(s, "Mode"), "the mode screen");
        var asked = Tap(window, "Mode/Mode" + ModeNames[mode], s => s.Dialogs.Contains("Continue") || s.Dialogs.Contains("SelectPlayer"), "the player choice or the continue question");
        var choice = asked.Dialogs.Contains("Continue") ? "Continue/Card/ContinueGame" : players == 2 ? "SelectPlayer/Card/Two" : "SelectPlayer/Card/Four";
        Tap(window, choice, s => s.Match != null, "the match");
        return window.WaitFor(s => s.Match is { Loading: false } m && m.Hands.Any(h => h.Count > 0) && (rebuilt || m.Shown), "the match", poll: poll);
    }
}
