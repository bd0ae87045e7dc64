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

    /// <summary>
    /// What a person sees: the shown screen and its open dialogs, joined by "+" ("Mode+Setting").
    /// The level map's page views are part of the map, not dialogs.
    /// </summary>
    public static string State(AutomationSnapshot s) =>
        string.Join('+', s.Screens.Concat(s.Dialogs.Where(d => !d.StartsWith("Page", StringComparison.Ordinal))));

    /// <summary>
    /// Presses the back key once and waits until the window shows <paramref name="expected"/> and
    /// has come to rest there, so a key handled twice (by the screen it leads to as well) shows up.
    /// </summary>
    public static AutomationSnapshot Back(GameWindow window, string expected)
    {
        var before = window.WaitForQuiet(TimeSpan.FromMilliseconds(150));
        window.Escape();
        if (expected == State(before))
        {
            // Nothing should change: give the key a few frames, then look again.
            var after = window.WaitForQuiet(TimeSpan.FromMilliseconds(400));
            Assert.True(State(after) == expected, $"the back key on {expected} led to {State(after)}");
            return after;
        }
        var reached = window.TryWaitFor(s => State(s) == expected, TimeSpan.FromSeconds(5));
        var rest = window.WaitForQuiet(TimeSpan.FromMilliseconds(250));
        Assert.True(reached != null && State(rest) == expected,
            $"the back key on {State(before)} should lead to {expected}, but the window shows {State(rest)}\n{window.ProgramLog}");
        return rest;
    }

    /// <summary>From a match back to the mode screen the way a player leaves: the gear, "Quit match", "Yes".</summary>
    public static AutomationSnapshot LeaveMatch(GameWindow window)
    {
        Tap(window, "TopBar/SettingButton", s => s.Dialogs.Contains("Setting"), "the match settings");
        Tap(window, "Setting/Card/Quit", s => s.Dialogs.Contains("QuitGame"), "the quit question");
        Tap(window, "QuitGame/Card/Yes", s => IsScreen(s, "Mode"), "the mode screen");
        return window.WaitForQuiet(TimeSpan.FromMilliseconds(150));
    }

    /// <summary>From the mode screen through the level map into Puzzle level <paramref name="level"/> of the map's first page.</summary>
    public static AutomationSnapshot OpenPuzzleLevel(GameWindow window, int level = 1)
    {
        Tap(window, "Mode/ModePuzzle", s => IsScreen(s, "Level"), "the level map");
        // The map opens on the page of the last level played; the middle page view is the one shown.
        Tap(window, $"Page1/LevelButton{level - 1}", s => s.Match is { Mode: 0 }, $"puzzle level {level}");
        return window.WaitFor(s => s.Match is { Shown: true, Loading: false, Mode: 0 } m && m.Hands.Any(h => h.Count > 0), $"puzzle level {level} dealt");
    }
}
