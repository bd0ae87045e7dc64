/*
 * Runs LevelProgress on an in-memory store and checks both the loaded records and the exact text
 * under USER_DATA. Each entry of that text is "+", an open flag, the stars and the score, and its
 * position gives the level, so "+1-3-25" in first place is level 1, open, with three stars and 25
 * points. Tests put their text in the store first, then call Loaded, choose a level with
 * GetCurrentMapData and finish it with Win. The text is expected to change when defaults are
 * stored or a win is saved, not when a usable string is loaded.
 */
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Persistence;

public class LevelProgressTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no progress carries over.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void FirstStartStoresAndLoadsTheDefaultProgress()
    {
        var progress = Loaded();

        Assert.Equal(UserData.Default(300), _store.GetString("USER_DATA"));
        Assert.Equal(300, progress.MaxLevel);
        Assert.Equal(300, progress.AllMapData.Count);
        Assert.False(progress.AllMapData[0].IsLock);
        Assert.All(progress.AllMapData.Skip(1), r => Assert.True(r.IsLock));
        Assert.Equal(0, progress.TotalStar());
        Assert.Equal(1, progress.LastLevel);
        // No level is current until GetCurrentMapData has chosen one.
        Assert.Null(progress.CurrentMapData);
        Assert.Equal("", progress.LoadError);
    }

    [Fact]
    public void A250EntryStringIsCompletedTo300WithLevel251Open()
    {
        // 250 played levels: 249 with three stars and one with two, 749 stars in all.
        var text = string.Concat(Enumerable.Repeat("+1-3-22", 249)) + "+1-2-12";
        _store.SetString("USER_DATA", text);

        var progress = Loaded();

        Assert.Equal(300, progress.AllMapData.Count);
        // LastLevel stays at 250, the last level the stored text had open, although completing the
        // list has opened level 251 at index 250.
        Assert.Equal(250, progress.LastLevel);
        Assert.False(progress.AllMapData[250].IsLock);
        Assert.All(progress.AllMapData.Skip(251), r => Assert.True(r.IsLock));
        Assert.Equal(249 * 3 + 2, progress.TotalStar());
        // The completed tail is written with the next saved win.
        Assert.Equal(text, _store.GetString("USER_DATA"));
    }

    /// <summary>
    /// The first three rows are padded to exactly 300 entries, so what gets them refused is the bad
    /// entry and not the length: a field that is no number, an entry of two fields, and an empty
    /// entry where two plus signs meet.
    /// </summary>
    [Theory]
    [InlineData("+1-0-0+1-0-0+1-x-0", 297)]
    [InlineData("+1-1-5+1-1-5+1-1-5+1-1", 296)]
    [InlineData("+1-1-5+1-1-5+", 297)]
    [InlineData("", 0)]
    public void ADamagedStringIsReplacedByTheDefault(string head, int lockedAfter)
    {
        _store.SetString("USER_DATA", head + string.Concat(Enumerable.Repeat("+0-0-0", lockedAfter)));

        var progress = Loaded();

        Assert.Equal(UserData.Default(300), _store.GetString("USER_DATA"));
        Assert.Equal(300, progress.AllMapData.Count);
        Assert.Equal(1, progress.LastLevel);
        Assert.Equal(0, progress.TotalStar());
        Assert.Contains("USER_DATA", progress.LoadError);
    }

    /// <summary>One odd entry among 300 costs nothing: every level keeps its progress, and the store is left as it was.</summary>
    [Theory]
    [InlineData("+1-2-14-0", 2)]
    [InlineData("+1-5-14", 3)]
    [InlineData("+3-1-14", 1)]
    public void AnOddEntryKeepsEveryLevel(string odd, int stars)
    {
        // Ten won levels, the odd entry as level 11, one more won level and 288 locked ones make
        // 300.
        var text = string.Concat(Enumerable.Repeat("+1-3-25", 10)) + odd + "+1-1-4" + string.Concat(Enumerable.Repeat("+0-0-0", 288));
        _store.SetString("USER_DATA", text);

        var progress = Loaded();

        Assert.Equal("", progress.LoadError);
        Assert.Equal(text, _store.GetString("USER_DATA"));
        Assert.Equal(300, progress.AllMapData.Count);
        Assert.Equal(12, progress.LastLevel);
        Assert.Equal(10 * 3 + stars + 1, progress.TotalStar());
        // Level 11 is read leniently: a fourth field is ignored, five stars count as three, and a
        // flag of 3 means open.
        Assert.Equal((11, false, stars, 14), (progress.AllMapData[10].Level, progress.AllMapData[10].IsLock, progress.AllMapData[10].Star, progress.AllMapData[10].Score));
        Assert.True(progress.AllMapData[12].IsLock);
    }

    [Fact]
    public void AStringLongerThan300EntriesIsLoadedWhole()
    {
        // 1 + 319 entries: those beyond 300 are kept, not cut off.
        _store.SetString("USER_DATA", "+1-3-30" + string.Concat(Enumerable.Repeat("+0-0-0", 319)));

        var progress = Loaded();

        Assert.Equal(320, progress.AllMapData.Count);
        Assert.Equal(320, progress.AllMapData[^1].Level);
    }

    [Fact]
    public void WinningKeepsTheBestStarsAndAlwaysOpensTheNextLevel()
    {
        var progress = Loaded();
        progress.GetCurrentMapData(1);

        // 9 points give one star and 25 give three. The 15 points that follow are worth only two,
        // so the record stays at 3-25.
        Win(progress, 9);
        Assert.StartsWith("+1-1-9+1-0-0+0-0-0", _store.GetString("USER_DATA"));
        Win(progress, 25);
        Assert.StartsWith("+1-3-25+1-0-0+0-0-0", _store.GetString("USER_DATA"));
        Win(progress, 15);
        Assert.StartsWith("+1-3-25+1-0-0+0-0-0", _store.GetString("USER_DATA"));
        Assert.Equal(3, progress.TotalStar());
        Assert.Equal(1, _store.GetInt("LevelMax"));
        // Each entry starts with "+", so Split yields an empty piece in front, which the -1 takes
        // off.
        Assert.Equal(300, _store.GetString("USER_DATA").Split('+').Length - 1);
    }

    [Fact]
    public void WinningTheLastLevelSavesItsStarsAndOpensNothing()
    {
        var progress = Loaded();
        progress.GetCurrentMapData(300);

        Win(progress, 12);

        // Level 300 was chosen without having been opened, so its flag stays 0 while its two stars
        // and 12 points are saved. No entry 301 is added.
        Assert.EndsWith("+0-0-0+0-2-12", _store.GetString("USER_DATA"));
        Assert.Equal(300, progress.AllMapData.Count);
        Assert.Equal(300, _store.GetInt("LevelMax"));
    }

    [Fact]
    public void LevelMaxOnlyGrows()
    {
        var progress = Loaded();
        // The wins open levels 6, 4, 6, 9 and 3 in turn, and level 1 is open from the start. The
        // final win on level 2 comes after the one on 8 and must not lower LevelMax.
        foreach (var level in new[] { 5, 3, 5, 8, 2 })
        {
            progress.GetCurrentMapData(level);
            Win(progress, 1);
        }

        Assert.Equal(8, _store.GetInt("LevelMax"));
        // Winning opens the level after; a level opened for play directly stays as it was.
        Assert.Equal([1, 3, 4, 6, 9], progress.AllMapData.Where(r => !r.IsLock).Select(r => r.Level));
    }

    /// <summary>
    /// The numbers just outside 1 to 300: the call is ignored without an exception, and level 7
    /// stays current.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(301)]
    public void ALevelThatDoesNotExistLeavesTheCurrentLevel(int level)
    {
        var progress = Loaded();
        progress.GetCurrentMapData(7);

        progress.GetCurrentMapData(level);

        Assert.Equal(7, progress.CurrentMapData!.Level);
    }

    [Fact]
    public void TheTipSwitchStartsFalseAndFlipsOnEveryToggle()
    {
        var progress = Loaded();

        Assert.False(progress.IsOffTip());
        Assert.Equal("FALSE", _store.GetString("TIP_DATA"));
        progress.SetTip();
        Assert.Equal("TRUE", _store.GetString("TIP_DATA"));
        Assert.True(progress.IsOffTip());
        progress.SetTip();
        Assert.Equal("FALSE", _store.GetString("TIP_DATA"));

        // Text other than the two known words reads as false, so the next toggle writes TRUE.
        _store.SetString("TIP_DATA", "yes");
        Assert.False(progress.IsOffTip());
        progress.SetTip();
        Assert.Equal("TRUE", _store.GetString("TIP_DATA"));
    }

    /// <summary>
    /// Loads whatever the store holds at this moment, so a test must write its text before calling
    /// this.
    /// </summary>
    private LevelProgress Loaded()
    {
        var progress = new LevelProgress(_store);
        progress.Load();
        return progress;
    }

    // What the end of a won puzzle does: better stars replace the record's, then SavePoint.
    private static void Win(LevelProgress progress, int score)
    {
        // From 20 points three stars, from 10 two, below that one. Only more stars replace the
        // record: after 12 points, 18 would leave the score at 12. The record is changed before
        // SavePoint, which writes it out.
        var stars = score >= 20 ? 3 : score >= 10 ? 2 : 1;
        var record = progress.CurrentMapData!;
        if (stars > record.Star)
        {
            (record.Star, record.Score) = (stars, score);
        }
        progress.SavePoint();
    }
}
