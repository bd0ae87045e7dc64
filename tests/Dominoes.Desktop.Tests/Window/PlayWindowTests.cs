using Dominoes.Desktop.Storage;
using Dominoes.Persistence;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>Whole rounds played with the mouse from the home screen on, as a person plays them.</summary>
public sealed class PlayWindowTests
{
    private static readonly int[] AllTiles = Enumerable.Range(0, 7).SelectMany(d => Enumerable.Range(0, d + 1).Select(u => d * 10 + u)).ToArray();

    [WindowFact]
    public void ADrawRoundPlayedByClicksEndsInTheRoundDialogAndItsNextButtonDealsRoundTwo()
    {
        using var window = new GameWindow(seed: 5);
        window.Launch();
        var dealt = ScreenFlow.OpenMatch(window).Match!;
        Assert.Equal((1, 2, 1), (dealt.Mode, dealt.Players, dealt.Round));
        // Seven tiles each (one may already be on the board), fourteen left to draw from.
        Assert.Equal((14, 14), (dealt.Hands.Sum(h => h.Count) + dealt.Board.Count, dealt.Boneyard));

        var (end, draws) = HumanPlayer.PlayRound(window);
        Assert.True(end.Dialogs.Contains("EndMatch"), $"round 1 should end in the round dialog: {GameWindow.Describe(end, views: false)}");
        var m = end.Match!;
        // Every tile is somewhere, once: in a hand, on the board or in the boneyard.
        Assert.Equal(AllTiles.Order(), m.Hands.SelectMany(h => h).Concat(m.Board).Concat(m.BoneyardTiles).Order());
        Assert.True(m.Scores.TotalMe + m.Scores.TotalOppo > 0 || m.Hands.All(h => h.Count > 0),
            $"a round someone went out of scores points: {GameWindow.Describe(end, views: false)}");
        Assert.True(draws > 0, "this deal makes the human draw from the boneyard at least once");

        // While the round dialog is up the back key does nothing.
        ScreenFlow.Back(window, ScreenFlow.State(window.WaitForQuiet()));

        var next = ScreenFlow.Tap(window, "EndMatch/Card/Next", s => s.Match is { Round: 2 } && !HumanPlayer.RoundOver(s), "round 2");
        var round2 = window.WaitFor(s => s.Match is { Round: 2, Shown: true } r && r.Hands.All(h => h.Count >= 6), "round 2 dealt").Match!;
        Assert.Equal((m.Scores.TotalMe, m.Scores.TotalOppo), (round2.Scores.TotalMe, round2.Scores.TotalOppo));
        Assert.True(next.Match!.Board.Count <= 1, $"round 2 starts on a fresh board: {GameWindow.Describe(next, views: false)}");

        // One more tile in round 2, then off to the mode screen.
        HumanPlayer.Play(window, plays: 1);
        Assert.Equal("Mode", ScreenFlow.State(ScreenFlow.LeaveMatch(window)));
    }

    [WindowFact]
    public void PuzzleLevelOneFromTheLevelMapIsWonByClicksAndNextLevelOpensLevelTwo()
    {
        using var window = new GameWindow(seed: 3);
        window.Launch();
        ScreenFlow.WaitForScreen(window, "Home");
        ScreenFlow.Tap(window, "Home/Play", s => ScreenFlow.IsScreen(s, "Mode"), "the mode screen");
        ScreenFlow.OpenPuzzleLevel(window, level: 1);

        var (end, _) = HumanPlayer.PlayRound(window);
        Assert.True(end.Dialogs.Contains("Puzzle"), $"the level ends in the puzzle dialog: {GameWindow.Describe(end, views: false)}");
        window.WaitFor(s => ScreenFlow.Tappable(s, "Puzzle/Card/Next") != null, "the won level's next button");
        ScreenFlow.Back(window, ScreenFlow.State(window.WaitForQuiet()));

        // Next level goes through the loading screen to a fresh deal of level 2.
        ScreenFlow.Tap(window, "Puzzle/Card/Next", s => !s.Dialogs.Contains("Puzzle"), "the next level");
        var level2 = window.WaitFor(s => s.Match is { Shown: true, Loading: false, Mode: 0 } n && n.Board.Count <= 2 && n.Hands[0].Count >= 6 && !HumanPlayer.RoundOver(s),
            "level 2 dealt").Match!;
        Assert.Equal(2, level2.Players);

        // The won level is stored: level 1 has stars and level 2 is open.
        Assert.True(window.Stop(), "the program closes when asked");
        using var store = SqlitePreferenceStore.Open(window.DataDir, new StoreLog());
        var progress = new LevelProgress(store);
        progress.Load();
        Assert.InRange(progress.AllMapData[0].Star, 1, 3);
        Assert.False(progress.AllMapData[1].IsLock);
        Assert.Equal(2, progress.LastLevel);
    }
}
