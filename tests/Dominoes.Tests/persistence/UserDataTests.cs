/*
 * Checks the text form of level progress: one "+open-stars-score" entry per level, where the level
 * is the entry's position and is not written. Default and Format produce such text, TryParse turns
 * it into MapData records, and Complete and LastOpenLevel work on those records. Odd but readable
 * input is parsed and formatted again, so the expected value shows what each entry was read as.
 */
using Dominoes.Persistence;

namespace Dominoes.Tests.Persistence;

public class UserDataTests
{
    [Fact]
    public void TheDefaultStringOpensLevel1AndLocksTheOther299()
    {
        var text = UserData.Default(300);

        Assert.Equal(300 * 6, text.Length);
        Assert.StartsWith("+1-0-0+0-0-0", text);
        // Split gives one piece more than there are separators, so 300 pieces mean 299 locked
        // entries; with the start checked above, the open one can only be level 1.
        Assert.Equal(299, text.Split("+0-0-0").Length - 1);
        Assert.True(UserData.TryParse(text, out var records, out _));
        Assert.Equal(Enumerable.Range(1, 300), records.Select(r => r.Level));
        Assert.Equal(1, UserData.LastOpenLevel(records));
        Assert.Equal(text, UserData.Format(records));
    }

    [Fact]
    public void FormatWritesOpenStarsScorePerLevel()
    {
        // The written flag is the inverse of IsLock: false becomes 1 and true becomes 0.
        MapData[] records = [new(1, false, 2, 14), new(2, false, 0, 0), new(3, true, 0, 0)];

        Assert.Equal("+1-2-14+1-0-0+0-0-0", UserData.Format(records));
    }

    [Theory]
    [InlineData("")]
    [InlineData("no entry")]
    [InlineData("+")]
    [InlineData("+1-0-0+")]
    [InlineData("+1-0")]
    [InlineData("+1-x-0")]
    [InlineData("+1--0")]
    [InlineData("+1-0-0++0-0-0")]
    [InlineData("+1-0- 5")]
    [InlineData("+1-0-99999999999")]
    public void DamagedStringsAreRefused(string text)
    {
        Assert.False(UserData.TryParse(text, out var records, out var error));
        Assert.Empty(records);
        Assert.NotEqual("", error);
    }

    /// <summary>Entries the game never writes but can still read: each gives its level as well as it can.</summary>
    [Theory]
    [InlineData("+1-0-0-0", "+1-0-0")] // a field after the third
    [InlineData("+1-2-14-x-y+0-0-0", "+1-2-14+0-0-0")]
    [InlineData("+2-0-0", "+1-0-0")] // open flag above 1
    [InlineData("+0-4-9", "+0-3-9")] // stars above 3
    [InlineData("+7-99-30+1-1-5", "+1-3-30+1-1-5")]
    [InlineData("+01-02-007", "+1-2-7")] // leading zeros
    [InlineData("1-0-0+1-1-5", "+1-1-5")] // text before the first "+" is no entry
    public void OddButReadableEntriesAreKept(string text, string read)
    {
        Assert.True(UserData.TryParse(text, out var records, out var error), error);
        Assert.Equal(read, UserData.Format(records));
    }

    [Theory]
    [InlineData("+1-2-12", true)]
    [InlineData("+1-0-0", false)] // open but never won
    [InlineData("+0-1-12", false)] // won but locked
    public void CompletionOpensOnlyTheLevelAfterAWonLastEntry(string last, bool opens)
    {
        // 249 won entries plus the varied one make 250 records, so Complete has to add levels 251
        // to 300. Index 250 is level 251, the one added level that may open.
        Assert.True(UserData.TryParse(string.Concat(Enumerable.Repeat("+1-1-5", 249)) + last, out var records, out _));

        UserData.Complete(records, 300);

        Assert.Equal(Enumerable.Range(1, 300), records.Select(r => r.Level));
        Assert.Equal(!opens, records[250].IsLock);
        Assert.All(records.Skip(251), r => Assert.True(r.IsLock));
        Assert.All(records.Skip(250), r => Assert.Equal((0, 0), (r.Star, r.Score)));
    }
}
