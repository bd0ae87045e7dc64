namespace Dominoes.Desktop.Tests.Window;

/// <summary>A match killed with SIGKILL comes back as it was when the program starts again.</summary>
public sealed class RestartWindowTests
{
    [WindowFact]
    public void AfterAKillTheRestartedProgramShowsTheSameBoardAndHands()
    {
        using var window = new GameWindow(seed: 5);
        window.Launch();
        ScreenFlow.OpenMatch(window);
        HumanPlayer.Play(window, plays: 3);
        window.WaitForQuiet();
        window.Kill();
        // The file as the killed program left it: its last frame, committed.
        var before = window.Read()!.Match!;
        Assert.True(before.Board.Count >= 3, $"only {before.Board.Count} tiles were played");

        window.Launch();
        // Back to the match the way a player goes: home, modes, Draw, and the saved match is continued.
        var after = ScreenFlow.OpenMatch(window).Match!;
        Assert.Equal(before.Round, after.Round);
        Assert.Equal(before.Hands, after.Hands);
        Assert.Equal(before.Board, after.Board);
        Assert.Equal(before.BoneyardTiles.Order(), after.BoneyardTiles.Order());
        Assert.Equal(before.Ends, after.Ends);
        Assert.Equal((before.FirstPlayer, before.CurrentTurn), (after.FirstPlayer, after.CurrentTurn));
        Assert.Equal(before.Scores, after.Scores);
    }
}
