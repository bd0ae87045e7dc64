/*
 * Fills the match's dialogs directly with chosen numbers and reads back their sprites, texts and
 * active flags, without playing a round. MatchOf supplies a new match for each case, and Digits
 * turns a row of digit sprites back into text so it can be compared with the number passed in.
 * Several tests fill the same dialog twice, since a dialog is reused and must not keep anything
 * from the previous fill.
 */
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Screens;

namespace Dominoes.Tests.Screens;

/// <summary>What the match's result dialogs and the level dialogs show when they are filled.</summary>
public sealed class ResultDialogTests
{
    /// <summary>
    /// Builds a seeded match for the given number of players and sets fixed names, so the side
    /// labels can be compared word for word.
    /// </summary>
    private static PlayGameController MatchOf(int players)
    {
        var m = new GameHost(options: new GameOptions { Seed = 1, StartPlayers = players }).Match;
        (m.Name1, m.Name2, m.Name3) = ("Ada", "Basil", "Clara");
        return m;
    }

    /// <summary>The number a digit row shows, read back through the digit set ("" when blank).</summary>
    private static string Digits(View[] row, List<Sprite> set) =>
        string.Concat(row.Select(v => v.Image!.Sprite is { } s ? set.IndexOf(s).ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));

    /// <summary>
    /// Equal totals give the tie title whichever flag is passed, and 0 to 0 counts as a tie too.
    /// The flag only agrees with the totals in the first two rows.
    /// </summary>
    [Theory]
    [InlineData(true, 30, 12, "Win")]
    [InlineData(false, 12, 30, "Lose")]
    [InlineData(true, 20, 20, "Tie")]
    [InlineData(false, 20, 20, "Tie")]
    [InlineData(true, 0, 0, "Tie")]
    public void TheMatchResultTitleFollowsTheTotalsAndATieWinsOverTheFlag(bool isWin, int mine, int theirs, string title)
    {
        var d = MatchOf(2).ResultDialog;
        d.InitUI(isWin, mine, theirs);
        var expected = title switch { "Win" => d.Win, "Lose" => d.Lose, _ => d.Tie };
        Assert.Same(expected, d.WinLose.Image!.Sprite);
        Assert.Equal(mine.ToString(System.Globalization.CultureInfo.InvariantCulture), Digits(d.Player, d.Number));
        Assert.Equal(theirs.ToString(System.Globalization.CultureInfo.InvariantCulture), Digits(d.Oppo, d.Number));
    }

    [Theory]
    [InlineData(2, "You", "Ada")]
    [InlineData(4, "You & Ada", "Basil & Clara")]
    public void BothResultDialogsNameTheSides(int players, string mine, string theirs)
    {
        var m = MatchOf(players);
        Assert.Equal(players, m.CurrentMaxPlayer);
        m.ResultDialog.InitUI(true, 1, 0);
        Assert.Equal((mine, theirs), (m.ResultDialog.text1.Text, m.ResultDialog.text2.Text));
        // Hidden beforehand so that the last assertion proves InitUI itself switches the names on.
        m.EndMatchDialog.Name.SetActive(false);
        m.EndMatchDialog.InitUI(3, 14, 25, 102);
        Assert.Equal((mine, theirs), (m.EndMatchDialog.text1.Text, m.EndMatchDialog.text2.Text));
        Assert.True(m.EndMatchDialog.Name.ActiveSelf);
    }

    [Fact]
    public void TheRoundResultDrawsTotalsAndPipsAndARefillLeavesNoStaleDigit()
    {
        var d = MatchOf(2).EndMatchDialog;
        // The first fill uses longer numbers than the second, 1234 before 3 and 987 before 0, so
        // digit places left over from it would show up in the strings read back.
        d.InitUI(1234, 987, 150, 75);
        d.InitUI(3, 0, 25, 102);
        // The first two arguments land in Player1 and Oppo1, the last two in Player and Oppo. A
        // value of 0 still draws one digit and not a blank row.
        Assert.Equal(("25", "102", "3", "0"), (Digits(d.Player, d.Number), Digits(d.Oppo, d.Number), Digits(d.Player1, d.Number), Digits(d.Oppo1, d.Number)));
        Assert.Null(d.Player1[1].Image!.Sprite);
    }

    [Theory]
    [InlineData(true, 2, "11", "Next Replay")]
    [InlineData(true, 3, "111", "Next Replay")]
    [InlineData(false, 3, "", "Retry")]
    [InlineData(false, 1, "", "Retry")]
    public void ThePuzzleResultShowsStarsAndButtonsByOutcome(bool isWin, int stars, string gold, string buttons)
    {
        var d = MatchOf(2).PuzzleDialog;
        // Fills the dialog with the opposite outcome and three stars first, so stars or buttons
        // that the second call fails to reset are caught.
        d.InitUI(!isWin, 3);
        d.InitUI(isWin, stars);
        // Earned stars are gold; a won level shows the ones it missed as empty places, a lost one none.
        Assert.Equal(gold.PadRight(3, '0'), string.Concat(d.Gold.Select(g => g.ActiveSelf && g.Image!.Sprite == d.StarOn ? "1" : "0")));
        Assert.Equal(isWin ? 3 : 0, d.Gold.Count(g => g.ActiveSelf));
        var shown = new[] { ("Next", d.Next), ("Replay", d.Replay), ("Retry", d.Retry) }.Where(b => b.Item2.ActiveSelf).Select(b => b.Item1);
        Assert.Equal(buttons, string.Join(" ", shown));
        Assert.Same(isWin ? d.Win : d.Lose, d.WinLose.Image!.Sprite);
    }

    /// <summary>
    /// Only the minutes are capped. 7265 seconds are 121 minutes and 5 seconds, shown as "99 : 05",
    /// and 6000 seconds are 100 minutes exactly, shown as "99 : 00".
    /// </summary>
    [Theory]
    [InlineData(125, 2, "02 : 05")]
    [InlineData(0, 0, "00 : 00")]
    [InlineData(5999, 3, "99 : 59")]
    [InlineData(6000, 1, "99 : 00")]
    [InlineData(7265, 2, "99 : 05")]
    public void TheWonLevelShowsMinutesCappedAt99WithTheTrueSeconds(int seconds, int stars, string time)
    {
        var d = MatchOf(2).WinDialog;
        d.InitStar(stars, 1234, seconds);
        Assert.Equal(time, d.Time.Text);
        Assert.Equal("1234", d.ScoreText.Text);
        Assert.Equal(stars, d.ListStar.Count(s => s.ActiveSelf && s.Image!.Sprite == d.StarOn));
        Assert.All(d.ListStar, s => Assert.True(s.ActiveSelf));
        Assert.Equal(stars, d.Star);
    }

    [Fact]
    public void TheLostLevelDrawsItsNumberAndThePauseTipBoxFlipsTheStoredSwitch()
    {
        var m = MatchOf(2);
        m.LoseDialog.SetLevel(205);
        Assert.Equal("205", Digits(m.LoseDialog.LevelTag, m.LoseDialog.Number));
        // Going from three digits to one checks that the two unused places are blanked.
        m.LoseDialog.SetLevel(7);
        Assert.Equal("7", Digits(m.LoseDialog.LevelTag, m.LoseDialog.Number));

        // Two flips come first and the third is compared with them, so the test does not depend on
        // the switch's initial value.
        m.PauseDialog.OnClickTipChecker();
        m.PauseDialog.OnClickTipChecker();
        var afterTwo = m.Scene.IsOffTip();
        m.PauseDialog.OnClickTipChecker();
        Assert.NotEqual(afterTwo, m.Scene.IsOffTip());
    }
}
