/*
 * Plays a draw round and a puzzle level in a real window by key presses. Each test launches a
 * seeded game and walks the menus with KeyPlayer.Press, which returns only once the expected
 * effect shows, so the steps must keep their order. KeyPlayer.PlayRound then plays the human's
 * side and returns the final snapshot to check.
 */
namespace Dominoes.Desktop.Tests.Window;

/// <summary>The game played from the home screen on with the keyboard only.</summary>
public sealed class KeyboardWindowTests
{
    [WindowFact]
    public void ADrawRoundIsPlayedFromHomeWithKeysOnly()
    {
        // The seed is tied to the draw check at the end: a deal where the human can always play
        // would leave draws at 0.
        using var window = new GameWindow(seed: 5);
        window.Launch();
        ScreenFlow.WaitForScreen(window, "Home");
        KeyPlayer.Press(window, "Home/Play", s => ScreenFlow.IsScreen(s, "Mode"), "the mode screen");
        KeyPlayer.Press(window, "Mode/ModeDraw", s => s.Dialogs.Contains("SelectPlayer"), "the player choice");
        KeyPlayer.Press(window, "SelectPlayer/Card/Two", s => s.Match != null, "the match");
        // A match can exist while still loading, so this waits until it shows and some hand holds
        // tiles.
        window.WaitFor(s => s.Match is { Loading: false, Shown: true } m && m.Hands.Any(h => h.Count > 0), "the match dealt");

        var (end, draws) = KeyPlayer.PlayRound(window);
        Assert.True(end.Dialogs.Contains("EndMatch"), $"the round should end in the round dialog: {GameWindow.Describe(end, views: false)}");
        Assert.True(end.Match!.Board.Count > 1);
        Assert.True(draws > 0, "this deal makes the human draw from the boneyard at least once");
    }

    [WindowFact]
    public void PuzzleLevelOneIsPlayedFromHomeWithKeysOnly()
    {
        using var window = new GameWindow(seed: 3);
        window.Launch();
        ScreenFlow.WaitForScreen(window, "Home");
        KeyPlayer.Press(window, "Home/Play", s => ScreenFlow.IsScreen(s, "Mode"), "the mode screen");
        KeyPlayer.Press(window, "Mode/ModePuzzle", s => ScreenFlow.IsScreen(s, "Level"), "the level map");
        KeyPlayer.Press(window, "Page1/LevelButton0", s => s.Match is { Mode: 0 }, "puzzle level 1");
        window.WaitFor(s => s.Match is { Shown: true, Loading: false, Mode: 0 } m && m.Hands.Any(h => h.Count > 0), "puzzle level 1 dealt");

        var (end, _) = KeyPlayer.PlayRound(window);
        // PlayRound stops at any round end, so the dialog is checked here; either one passes.
        Assert.True(end.Dialogs.Contains("Puzzle") || end.Dialogs.Contains("Result"), $"the level should end in its result: {GameWindow.Describe(end, views: false)}");
    }
}
