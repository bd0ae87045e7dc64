using Dominoes.Persistence;

namespace Dominoes.Tests.Persistence;

public class LadderTextTests
{
    /// <summary>
    /// A kept ladder string patched entry by entry must read as the whole string written anew after
    /// every kind of change: wider and narrower numbers (the entries after them move), a sign, the
    /// first and the last entry, several at once, nothing at all, and a list of another length.
    /// </summary>
    [Fact]
    public void APatchedLadderIsAlwaysTheStringWrittenAnew()
    {
        var records = Enumerable.Range(1, 12).Select(l => new MapData(l, l > 1, 0, 0)).ToList();
        var ladder = new LadderText();
        Action<List<MapData>>[] edits =
        [
            r => { },
            r => { r[0].Star = 3; r[0].Score = 25; r[1].IsLock = false; },
            r => { r[1].Score = 1234567; },
            r => { r[1].Score = 9; },
            r => { r[11].Score = -40; r[11].IsLock = false; },
            r => { r[5].Star = 2; r[6].Score = 100; r[7].Score = 7; r[0].Score = 0; },
            r => { r[11].Score = int.MinValue; r[0].Score = int.MaxValue; },
            r => r.Add(new MapData(13, true, 0, 0)),
            r => r.RemoveRange(3, 10),
            r => r.Clear(),
            r => r.Add(new MapData(1, false, 1, 12)),
        ];
        foreach (var edit in edits)
        {
            edit(records);
            Assert.Equal(UserData.Format(records), ladder.Format(records));
        }
    }

    [Fact]
    public void ALadderThatDidNotChangeGivesBackTheSameString()
    {
        var records = Enumerable.Range(1, 300).Select(l => new MapData(l, l > 1, 0, 0)).ToList();
        var ladder = new LadderText();

        var first = ladder.Format(records);
        Assert.Same(first, ladder.Format(records));
        records[40].Star = 1;
        Assert.NotSame(first, ladder.Format(records));
    }
}
