using Dominoes.Match;

namespace Dominoes.Tests.Match;

public sealed class ModeStatsTests
{
    [Theory]
    [InlineData("35-4-2-1-1", 35, 4, 2, 1, 1)]
    [InlineData("0-0-0-0-0", 0, 0, 0, 0, 0)]
    [InlineData("2147483647-3-1-1-1", int.MaxValue, 3, 1, 1, 1)]
    [InlineData("007-1-0-1-0", 7, 1, 0, 1, 0)]
    public void StoredValueReadsBackFieldByField(string value, int best, int played, int wins, int losses,
        int ties)
    {
        Assert.Equal(new ModeStats(best, played, wins, losses, ties), ModeStats.Parse(value));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("35-4-2-1")] // too few fields
    [InlineData("35-4-2-1-1-0")] // too many
    [InlineData("35-4--1-1")] // an empty field
    [InlineData("35-4-2-1-1-")]
    [InlineData("-35-4-2-1-1")] // a negative best
    [InlineData("35-4-2--1-1")] // a negative count
    [InlineData("35-4-x-1-1")]
    [InlineData("35.5-4-2-1-1")]
    [InlineData("+35-4-2-1-1")]
    [InlineData(" 35-4-2-1-1")]
    [InlineData("35-4-2-1-1\n")]
    [InlineData("2147483648-4-2-1-1")] // too large for an int
    [InlineData("35-99999999999999999999-2-1-1")]
    [InlineData("٣٥-4-2-1-1")] // digits of another script
    [InlineData("garbage")]
    public void MissingOrDamagedValueReadsAsZeros(string? value)
    {
        Assert.Equal(ModeStats.Zero, ModeStats.Parse(value));
    }

    [Theory]
    // A lost round raising the best: the recorded example.
    [InlineData("35-4-2-1-1", 40, false, false, "40-5-2-2-1")]
    [InlineData("35-4-2-1-1", 20, true, false, "35-5-3-1-1")]
    // A tie counts as a tie whatever the win flag says.
    [InlineData("35-4-2-1-1", 35, true, true, "35-5-2-1-2")]
    [InlineData("35-4-2-1-1", 10, false, true, "35-5-2-1-2")]
    [InlineData("", 12, true, false, "12-1-1-0-0")]
    [InlineData("damaged", 0, false, false, "0-1-0-1-0")]
    // A negative score never lowers the best.
    [InlineData("5-1-1-0-0", -3, false, false, "5-2-1-1-0")]
    // Counts stop at the largest int rather than wrap to a value that cannot be read back.
    [InlineData("1-2147483647-2147483647-0-0", 1, true, false, "1-2147483647-2147483647-0-0")]
    public void RoundIsRecorded(string before, int score, bool isWin, bool isTie, string after)
    {
        Assert.Equal(after, ModeStats.Parse(before).Record(score, isWin, isTie).Format());
    }

    [Fact]
    public void RecordLeavesTheOriginalUnchanged()
    {
        var before = ModeStats.Parse("35-4-2-1-1");

        var after = before.Record(40, isWin: false, isTie: false);

        Assert.Equal("35-4-2-1-1", before.Format());
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void FormattedRecordReadsBackEqual()
    {
        var stats = new ModeStats(123, 45, 20, 15, 10);

        Assert.Equal("123-45-20-15-10", stats.Format());
        Assert.Equal(stats, ModeStats.Parse(stats.Format()));
        Assert.Equal("0-0-0-0-0", ModeStats.Zero.Format());
    }

    [Fact]
    public void ANegativeFieldIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ModeStats(0, -1, 0, 0, 0));
    }

    [Theory]
    [InlineData(0, "PUZZLE_SCORE")]
    [InlineData(1, "DRAW_SCORE")]
    [InlineData(2, "ALLFIVE_SCORE")]
    [InlineData(3, "BLOCK_SCORE")]
    [InlineData(4, "PUZZLE_SCORE")]
    [InlineData(-1, "PUZZLE_SCORE")]
    public void EachModeHasItsKey(int mode, string key)
    {
        Assert.Equal(key, ModeStats.KeyFor(mode));
    }
}
