namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Escape is the back key: on every screen it closes the topmost dialog or goes back one screen,
/// and only the screen shown takes it (the screen it leads to does not take the same press).
/// </summary>
public sealed class BackKeyWindowTests
{
    [WindowFact]
    public void OnEveryScreenTheBackKeyClosesTheTopmostDialogOrGoesBackOneScreen()
    {
        using var window = new GameWindow(seed: 6);
        window.Launch();
        ScreenFlow.WaitForScreen(window, "Home");

        // Home: the quit question comes and goes, and the game does not quit.
        ScreenFlow.Back(window, "Home+QuitGame2");
        ScreenFlow.Back(window, "Home");
        // Over the quit button's question the key brings its own, and takes only that away again.
        Open(window, "Home/Quit", "Home+QuitGame");
        ScreenFlow.Back(window, "Home+QuitGame+QuitGame2");
        ScreenFlow.Back(window, "Home+QuitGame");
        Open(window, "QuitGame/Card/No", "Home");

        // The rules go back home, and home does not take the same press for its quit question.
        Open(window, "Home/Rules", "Rules");
        ScreenFlow.Back(window, "Home");

        // Modes: each panel closes first, the quit question goes back to the settings, then home.
        Open(window, "Home/Play", "Mode");
        ScreenFlow.Back(window, "Home");
        Open(window, "Home/Play", "Mode");
        Open(window, "Mode/SettingButton", "Mode+Setting");
        ScreenFlow.Back(window, "Mode");
        Open(window, "Mode/ScoreButton", "Mode+Score");
        ScreenFlow.Back(window, "Mode");
        Open(window, "Mode/SettingButton", "Mode+Setting");
        Open(window, "Setting/Card/Quit", "Mode+QuitGame");
        ScreenFlow.Back(window, "Mode+Setting");
        var volume = Open(window, "Setting/Card/Sound", null);
        Assert.Contains("SettingSound", volume);
        ScreenFlow.Back(window, "Mode+Setting");
        ScreenFlow.Back(window, "Mode");
        Open(window, "Mode/ModeDraw", "Mode+SelectPlayer");
        ScreenFlow.Back(window, "Mode");

        // The level map goes back to the modes, not further.
        Open(window, "Mode/ModePuzzle", "Level");
        ScreenFlow.Back(window, "Mode");

        // A match: the key opens the settings, closes them, and cancels the quit question.
        ScreenFlow.Back(window, "Home");
        ScreenFlow.OpenMatch(window);
        window.WaitFor(MatchViews.HumanToMove, "the human's turn");
        ScreenFlow.Back(window, "PlayGame+Setting");
        ScreenFlow.Back(window, "PlayGame");
        ScreenFlow.Back(window, "PlayGame+Setting");
        Open(window, "Setting/Card/Quit", "PlayGame+QuitGame");
        var playing = ScreenFlow.Back(window, "PlayGame");
        // Back in play: the human's tile still goes down.
        Assert.True(MatchViews.HumanToMove(playing), GameWindow.Describe(playing, views: false));
        HumanPlayer.Play(window, plays: 1);

        // The saved match brings the continue question over the player choice; the key closes
        // the question first, then the choice.
        ScreenFlow.LeaveMatch(window);
        Open(window, "Mode/ModeDraw", "Mode+SelectPlayer+Continue");
        ScreenFlow.Back(window, "Mode+SelectPlayer");
        ScreenFlow.Back(window, "Mode");
        ScreenFlow.Back(window, "Home");
        Assert.True(window.IsRunning);
    }

    /// <summary>Taps a button and waits for the screen and dialogs it opens (any change when <paramref name="state"/> is null).</summary>
    private static string Open(GameWindow window, string button, string? state)
    {
        var before = ScreenFlow.State(window.WaitForQuiet(TimeSpan.FromMilliseconds(150)));
        ScreenFlow.Tap(window, button, s => state == null ? ScreenFlow.State(s) != before : ScreenFlow.State(s) == state, state ?? $"what {button} opens");
        var rest = ScreenFlow.State(window.WaitForQuiet(TimeSpan.FromMilliseconds(150)));
        Assert.True(state == null || rest == state, $"{button} should lead to {state}, but the window shows {rest}");
        return rest;
    }
}
