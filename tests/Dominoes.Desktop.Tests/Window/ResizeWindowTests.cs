/*
 * Plays a seeded match while the window passes through several sizes, checking the layout and then
 * playing on after each one. The sizes run in sequence on the same match, so each starts from the
 * board and hands the previous one left.
 */
using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>The window resized in the middle of a match: everything that takes input stays on screen and the match goes on.</summary>
public sealed class ResizeWindowTests
{
    [WindowFact]
    public void AfterEachResizeInAMatchEveryInputViewIsOnScreenAndATileCanStillBePlayed()
    {
        using var window = new GameWindow(seed: 8);
        window.Launch();
        ScreenFlow.OpenMatch(window);
        HumanPlayer.Play(window, plays: 1);

        foreach (var (width, height) in new[] { (900, 900), (400, 800), (720, 1000), (540, 960) })
        {
            // Resizing waits for the human's turn, so the play at the end of the pass can go
            // ahead.
            window.WaitFor(HumanPlayer.CanAct, "the human's turn");
            window.Resize(width, height);
            window.WaitFor(s => (s.Width, s.Height) == (width, height), $"the window at {width}x{height}");
            var rest = window.WaitForQuiet();
            AllOnScreen(rest, $"{width}x{height}");
            // The settings panel, opened and closed with the back key, fits as well.
            AllOnScreen(ScreenFlow.Back(window, "PlayGame+Setting"), $"{width}x{height} with the settings open");
            rest = ScreenFlow.Back(window, "PlayGame");
            // Being inside the window is not enough for a hand tile: Reachable must hold too. Only
            // views under PlayerObj0 are checked.
            var hidden = rest.Views.Where(v => v.Path.Contains("/PlayerObj0/", StringComparison.Ordinal) && !v.Reachable).Select(Where).ToList();
            Assert.True(hidden.Count == 0, $"at {width}x{height} these hand tiles cannot be touched: {string.Join(", ", hidden)}");

            var before = rest.Match!;
            var after = HumanPlayer.Play(window, plays: 1).Match!;
            // Either sign of progress will do, since a draw changes the hand without adding to the
            // board.
            Assert.True(after.Board.Count > before.Board.Count || after.Hands[0].Count != before.Hands[0].Count,
                $"nothing was played at {width}x{height}");
        }
    }

    /// <summary>
    /// Collects every offending view before asserting, so one failure lists them all with their
    /// positions.
    /// </summary>
    private static void AllOnScreen(AutomationSnapshot s, string when)
    {
        var off = s.Views.Where(v => !v.OnScreen).Select(Where).ToList();
        Assert.True(off.Count == 0, $"at {when} these views left the window: {string.Join(", ", off)}");
    }

    private static string Where(ViewSnapshot v) => $"{v.Path} at {v.X:0},{v.Y:0} {v.Width:0}x{v.Height:0}";
}
