/*
 * Checks what the game shows and stores around a finished game: the statistics board, the rate
 * prompt, and the record of puzzle levels. Each test builds its own ScreensHost, acts through taps
 * or direct calls on the scene, and then compares the views with the raw text or numbers in the
 * preference store. The board and the level tests therefore also pin the stored formats, in which
 * fields are split by "-" and each level record begins with "+".
 */
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Screens;

/// <summary>The statistics board on the mode screen, the rate prompt and the puzzle progress a won level records.</summary>
public sealed class StatisticsAndRateTests
{
    /// <summary>
    /// Joins the cells of a row with spaces and the rows with " | ", in the order puzzle, draw, all
    /// five, block, so one string compares the whole board. The puzzle row has four cells and the
    /// others five.
    /// </summary>
    private static string Rows(ScreensHost h)
    {
        var b = h.Game.Mode.ScoreControl;
        return string.Join(" | ", new[] { b.Puzzle, b.Draw, b.AllFive, b.Block }.Select(row => string.Join(" ", row.Select(t => t.Text))));
    }

    [Fact]
    public void TheBoardShowsZerosOnAFreshStoreAndTheStoredFieldsAsTheyAre()
    {
        var h = new ScreensHost().ToMode();
        h.Tap("Mode/ScoreButton");
        Assert.True(h.Game.Mode.Score.ActiveSelf);
        Assert.Equal("0 0 0 0 | 0 0 0 0 0 | 0 0 0 0 0 | 0 0 0 0 0", Rows(h));

        // The records change while the board is open, so it is closed and opened again before the
        // cells are compared. The puzzle record has five fields but only the first four are shown.
        h.Store.SetString(PreferenceKeys.PuzzleScore, "25-7-5-2-0");
        h.Store.SetString(PreferenceKeys.DrawScore, "12-1-0-1-0");
        h.Store.SetString(PreferenceKeys.AllFiveScore, "007-3-2-1-0");
        h.Store.SetString(PreferenceKeys.BlockScore, "40-9");
        h.Tap("Mode/Score/Back");
        Assert.False(h.Game.Mode.Score.ActiveSelf);
        h.Tap("Mode/ScoreButton");
        // Fields show as stored; a short (damaged) record shows 0 where it runs out.
        Assert.Equal("25 7 5 2 | 12 1 0 1 0 | 007 3 2 1 0 | 40 9 0 0 0", Rows(h));

        // "Clear stats" asks first: "Keep" and the back key leave every record as it was.
        var before = Rows(h);
        h.Tap("Mode/Score/Clean");
        Assert.True(h.Game.Mode.ScoreControl.IsConfirming);
        h.Tap("Mode/Score/ConfirmClean/Keep");
        Assert.False(h.Game.Mode.ScoreControl.IsConfirming);
        h.Tap("Mode/Score/Clean");
        h.Back();
        Assert.False(h.Game.Mode.ScoreControl.IsConfirming);
        Assert.True(h.Game.Mode.Score.ActiveSelf);
        Assert.Equal(before, Rows(h));
        Assert.Equal("12-1-0-1-0", h.Store.GetString(PreferenceKeys.DrawScore));

        h.Tap("Mode/Score/Clean");
        h.Tap("Mode/Score/ConfirmClean/Clear");
        Assert.False(h.Game.Mode.ScoreControl.IsConfirming);
        // Clearing empties the draw, all five and block records only. The puzzle row and its
        // stored text stay as they were.
        Assert.Equal("25 7 5 2 | 0 0 0 0 0 | 0 0 0 0 0 | 0 0 0 0 0", Rows(h));
        Assert.Equal("", h.Store.GetString(PreferenceKeys.DrawScore));
        Assert.Equal("25-7-5-2-0", h.Store.GetString(PreferenceKeys.PuzzleScore));
        Assert.True(h.Game.Mode.Score.ActiveSelf);
    }

    [Theory]
    [InlineData(249f, false)]
    [InlineData(250f, true)]
    public void AWonMatchAsksForARatingFrom250SecondsAndRestartsTheCount(float seconds, bool asks)
    {
        var h = new ScreensHost();
        // The count runs on every screen in fixed steps of game time.
        h.Scene.TimeShowRate = 0f;
        // For 250 seconds this is 12499 frames and then one more, 12500 steps of 0.02 seconds. The
        // count is a sum of many small floats, so it is compared to one decimal.
        h.Host.Frames((int)(seconds / 0.02f) - 1, 0.02f);
        h.Host.Frames(1, 0.02f);
        Assert.Equal(seconds, h.Scene.TimeShowRate, 1);
        h.Scene.ShowRate();
        Assert.Equal(asks, h.Game.Rate.IsShown);
        // Showing the prompt sets the count back to 0; a refused call at 249 seconds leaves it
        // running from where it was.
        Assert.Equal(asks ? 0f : seconds, h.Scene.TimeShowRate, 1);
        if (asks)
        {
            // Another 250 seconds are needed before the next prompt.
            h.Tap("Rate/Later");
            h.Scene.ShowRatePuzzle();
            Assert.False(h.Game.Rate.IsShown);
        }
    }

    /// <summary>
    /// RateNow and Never both store 1, and only RateNow opens the store page. Later stores 0.
    /// </summary>
    [Theory]
    [InlineData("RateNow", 1, true)]
    [InlineData("Later", 0, false)]
    [InlineData("Never", 1, false)]
    public void TheRatePromptButtonsStoreTheAnswer(string button, int rateData, bool opensStore)
    {
        var h = new ScreensHost();
        // Set directly above the 250 second limit, so the prompt shows without running any frames.
        h.Scene.TimeShowRate = 300f;
        h.Scene.ShowRate();
        h.Tap("Rate/" + button);
        Assert.False(h.Game.Rate.IsShown);
        Assert.Equal(rateData, h.Store.GetInt(PreferenceKeys.RateData));
        Assert.Equal(opensStore ? new[] { "market://details?id=" + h.Host.App.ApplicationId } : Array.Empty<string>(), h.Host.App.OpenedUrls);
    }

    /// <summary>
    /// In each level record the first field is 1 when the level is open, then come the stars and
    /// the score. Winning level 1 with 9 points gives "+1-1-9", level 2 opens as "+1-0-0", and
    /// level 3 stays locked as "+0-0-0".
    /// </summary>
    [Theory]
    [InlineData(9, "+1-1-9+1-0-0")]
    [InlineData(25, "+1-3-25+1-0-0")]
    public void AWonLevelStoresItsStarsAndOpensTheNext(int score, string start)
    {
        var h = new ScreensHost();
        h.Scene.GetCurrentMapData(1);
        // RecordLevel is given the stars and doesn't work them out here: 9 points pass as 1 star,
        // 25 as 3.
        h.Scene.RecordLevel(score, score >= 20 ? 3 : score >= 10 ? 2 : 1);
        Assert.StartsWith(start + "+0-0-0", h.Store.GetString(PreferenceKeys.UserData));
        Assert.Equal(1, h.Store.GetInt(PreferenceKeys.LevelMax));
        // A later win with fewer stars keeps the better result but the next level stays open.
        h.Scene.RecordLevel(15, 2);
        // 15 points with 2 stars replace the earlier 9 with 1 star, but leave 25 with 3 stars
        // alone. Index 1 of AllMapData is level 2.
        Assert.StartsWith(start == "+1-1-9+1-0-0" ? "+1-2-15+1-0-0" : start, h.Store.GetString(PreferenceKeys.UserData));
        Assert.False(h.Scene.AllMapData[1].IsLock);
        Assert.True(h.Scene.AllMapData[2].IsLock);
    }

    [Fact]
    public void WinningTheLastLevelSavesItsStarsAndOpensNothing()
    {
        var h = new ScreensHost();
        h.Scene.GetCurrentMapData(300);
        h.Scene.RecordLevel(22, 3);
        // Level 300 was never opened by a win on 299, so its first field is still 0 while its
        // stars and score are saved.
        Assert.EndsWith("+0-3-22", h.Store.GetString(PreferenceKeys.UserData));
        // A text that can't be parsed counts as -1, so the check fails for that as well as for an
        // added or lost record.
        Assert.Equal(300, UserData.TryParse(h.Store.GetString(PreferenceKeys.UserData), out var records, out _) ? records.Count : -1);
        Assert.Equal(300, h.Store.GetInt(PreferenceKeys.LevelMax));
    }
}
