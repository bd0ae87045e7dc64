/*
 * Checks that SavedMatchStore notices when the keys of its slot change between two of its own
 * writes. Each test begins with a snapshot and the opening 6-6, so that the writer has a slot to
 * remember, then changes the keys directly or through a second writer and appends again. The
 * append must either fail or build on the strings as they now stand.
 */
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// The store remembers the slot it wrote last so that an append checks only what it adds. A value
/// changed behind its back (another writer, a store loaded again) must be checked like any other:
/// the append is judged against what the slot holds now, never against what was remembered.
/// </summary>
public class SavedMatchStoreOutsideWriteTests
{
    private const int T = WorkedExample.Slot;

    /// <summary>
    /// Each row gives a change and the append it must make fail. On the untouched slot these
    /// appends would be valid: 4-6 is in the human's hand and 3-4 lies in the boneyard.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Func<SavedMatchStore, bool>> Changes => new()
    {
        { "the log already holds the tile", s => s.SetString("CUR_DOMINO1", "6-6-0;4-6-1;"), w => Play(w, "4-6", 2) },
        { "the log was emptied: a second tile is no opening", s => s.SetString("CUR_DOMINO1", ""), w => Play(w, "4-6", 1) },
        { "the hand no longer holds the tile", s => s.SetString("Domino10", "2-5;0-0;0-1;1-2;0-2;5-6;"), w => Play(w, "4-6", 1) },
        { "the slot was cleared", s => s.SetInt("SAVE_GAME1", 0), w => Play(w, "4-6", 1) },
        { "the slot is between rounds", s => s.SetString("AllDomino1", ""), w => Play(w, "4-6", 1) },
        { "the player count became 3", s => s.SetInt("PLAYERNUM1", 3), w => Play(w, "4-6", 1) },
        { "the names were damaged", s => s.SetString("Name1", "Ana"), w => Play(w, "4-6", 1) },
        { "the drawn tile was written into a hand", s => s.SetString("Domino11", "1-1;0-6;2-3;1-5;3-6;2-2;6-6;3-4;"), w => w.AddDomino(T, 0, WorkedExample.Code("3-4"), out _) },
        { "the hand to draw into is garbage", s => s.SetString("Domino10", "x;"), w => w.AddDomino(T, 0, WorkedExample.Code("3-4"), out _) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnAppendAfterAnOutsideChangeIsCheckedAgainstTheSlotAsItIs(
        string what, Action<PreferenceStore> change, Func<SavedMatchStore, bool> append)
    {
        var (store, saves) = WorkedExample.AfterSnapshot();
        Assert.True(saves.SavePerDominoClick(T, 66, 0, 0, out _));
        change(store);
        // Committing the opening and the change leaves nothing pending, so a pending write after
        // the append could come only from the append itself.
        store.Commit();
        var before = Snapshot(store);

        Assert.False(append(saves), what);
        Assert.False(store.HasPendingWrites, what);
        Assert.Equal(before, Snapshot(store));
    }

    [Fact]
    public void AnOutsideChangeThatKeepsTheSlotWholeIsBuiltOn()
    {
        var (store, saves) = WorkedExample.AfterSnapshot();
        Assert.True(saves.SavePerDominoClick(T, 66, 0, 0, out _));
        // Another writer logs the human's 4-6 and gives the bot a drawn tile.
        store.SetString("CUR_DOMINO1", "6-6-0;4-6-1;");
        store.SetString("Domino11", "1-1;0-6;2-3;1-5;3-6;2-2;6-6;3-4;");

        // Logging from memory alone would give 6-6-0;3-6-2; and lose the other writer's 4-6. The
        // draw below takes 4-4 because 3-4 now sits in the bot's hand.
        Assert.True(saves.SavePerDominoClick(T, WorkedExample.Code("3-6"), 2, 2, out var error), error);
        Assert.True(saves.AddDomino(T, 0, WorkedExample.Code("4-4"), out error), error);

        Assert.Equal("6-6-0;4-6-1;3-6-2;", store.GetString("CUR_DOMINO1"));
        Assert.Equal("2-5;0-0;0-1;1-2;4-6;0-2;5-6;4-4;", store.GetString("Domino10"));
        Assert.True(SavedMatchReader.TryRead(store, T, out var match, out _));
        Assert.Equal([8, 8], match.Hands.Select(h => h.Count));
    }

    [Fact]
    public void TwoStoresOnOneSlotNeverLogATileTwice()
    {
        var (store, first) = WorkedExample.AfterSnapshot();
        var second = new SavedMatchStore(store);
        Assert.True(first.SavePerDominoClick(T, 66, 0, 0, out _));
        Assert.True(second.SavePerDominoClick(T, WorkedExample.Code("4-6"), 1, 1, out _));

        // The first writer last saw a log of only 6-6, so it has to read the second writer's entry
        // to refuse this repeat.
        Assert.False(first.SavePerDominoClick(T, WorkedExample.Code("4-6"), 1, 1, out _));
        Assert.True(first.SavePerDominoClick(T, WorkedExample.Code("3-6"), 2, 2, out _));
        Assert.Equal("6-6-0;4-6-1;3-6-2;", store.GetString("CUR_DOMINO1"));
    }

    private static bool Play(SavedMatchStore s, string pips, int target) =>
        s.SavePerDominoClick(T, WorkedExample.Code(pips), target, 1, out _);

    /// <summary>
    /// Reads each key both as int and as string, so a change of either kind shows, and sorts the
    /// keys so that their order in the store has no effect.
    /// </summary>
    private static string Snapshot(PreferenceStore s) =>
        string.Join("|", s.Keys.Order(StringComparer.Ordinal).Select(k => k + "=" + s.GetInt(k) + "/" + s.GetString(k)));
}
