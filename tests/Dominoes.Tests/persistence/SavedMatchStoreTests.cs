/*
 * Checks the write side of a save slot: SavedMatchStore writes, and SavedMatchReader or the raw
 * keys show the result. A round of a named match runs in the order SaveRoundStart, SaveGame, then
 * SavePerDominoClick and AddDomino as tiles are played and drawn, then SaveRoundEnd; ClearMatch
 * and ResetSave empty the slot. A refused write must leave nothing pending in the store.
 */
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Persistence;

public class SavedMatchStoreTests
{
    private const int T = WorkedExample.Slot;

    [Fact]
    public void TheExampleRoundIsStoredByteForByte()
    {
        var (store, saves) = WorkedExample.AfterSnapshot();

        // 1. The snapshot.
        Assert.Equal(1, store.GetInt("SAVE_GAME1"));
        Assert.Equal(0, store.GetInt("TURN1"));
        Assert.Equal(1, store.GetInt("PLAYER1"));
        Assert.Equal(2, store.GetInt("PLAYERNUM1"));
        Assert.Equal(1, store.GetInt("TYPE1"));
        Assert.Equal("2-5;0-0;0-1;1-2;4-6;0-2;5-6;", store.GetString("Domino10"));
        Assert.Equal("1-1;0-6;2-3;1-5;3-6;2-2;6-6;", store.GetString("Domino11"));
        Assert.Equal(WorkedExample.AllDomino, store.GetString("AllDomino1"));
        Assert.Equal("", store.GetString("CUR_DOMINO1"));
        // LEVEL is written for puzzles only, and the hand keys of players 2 and 3 are not created
        // in a game of two.
        Assert.False(store.HasKey("LEVEL"));
        Assert.False(store.HasKey("Domino12"));
        Assert.False(store.HasKey("Domino13"));

        // 2. to 6. Placements and the draw, each checked as it is written.
        (string Pips, int Target, string Log)[] plays =
        [
            ("6-6", 0, "6-6-0;"),
            ("4-6", 1, "6-6-0;4-6-1;"),
            ("3-6", 2, "6-6-0;4-6-1;3-6-2;"),
        ];
        // The loop index doubles as the turn argument, so TURN1 must follow the placements: 0, 1,
        // 2.
        for (var turn = 0; turn < plays.Length; turn++)
        {
            Assert.True(saves.SavePerDominoClick(T, WorkedExample.Code(plays[turn].Pips), plays[turn].Target, turn, out _));
            Assert.Equal(plays[turn].Log, store.GetString("CUR_DOMINO1"));
            Assert.Equal(turn, store.GetInt("TURN1"));
        }
        // The draw has to come before the placement: 3-4 lies in the boneyard until then, and a
        // tile in no hand can't be played. Drawing extends the hand and leaves the log alone.
        Assert.True(saves.AddDomino(T, 0, WorkedExample.Code("3-4"), out _));
        Assert.Equal("2-5;0-0;0-1;1-2;4-6;0-2;5-6;3-4;", store.GetString("Domino10"));
        Assert.Equal("1-1;0-6;2-3;1-5;3-6;2-2;6-6;", store.GetString("Domino11"));
        Assert.True(saves.SavePerDominoClick(T, WorkedExample.Code("3-4"), 1, 3, out _));
        Assert.Equal("6-6-0;4-6-1;3-6-2;3-4-1;", store.GetString("CUR_DOMINO1"));
        Assert.Equal(3, store.GetInt("TURN1"));

        // 7. Resumed: eight tiles for the human, seven for the bot, thirteen in the boneyard.
        Assert.True(SavedMatchReader.TryRead(store, T, out var match, out _));
        // Played tiles stay in their hands, so 8 + 7 + 13 gives all 28 tiles and the four
        // placements are not a further share.
        Assert.Equal([8, 7], match.Hands.Select(h => h.Count));
        Assert.Equal(13, match.Boneyard.Count);
        Assert.Equal(4, match.Placements.Count);
    }

    [Fact]
    public void ASlotGoesEmptyThenInPlayThenBetweenRoundsThenEmpty()
    {
        var store = new MemoryPreferenceStore();
        var saves = new SavedMatchStore(store);
        Assert.All(Enumerable.Range(0, 4), t => Assert.Equal(SavedSlotState.Empty, SavedMatchReader.GetState(store, t)));
        Assert.False(SavedMatchReader.HasSavedMatch(store, T));

        // The names must be stored before the deal, since SaveGame refuses a slot of this mode
        // without them.
        Assert.True(saves.SaveRoundStart(T, 1, "Ana", "Ben", "Cleo"));
        Assert.True(saves.SaveGame(T, WorkedExample.Snapshot(), out _));
        Assert.Equal(SavedSlotState.RoundInPlay, SavedMatchReader.GetState(store, T));
        Assert.True(saves.SavePerDominoClick(T, 66, 0, 0, out _));

        // The round ends, the match goes on.
        saves.SaveRoundEnd(T, 40, 25, 1);
        Assert.Equal(SavedSlotState.BetweenRounds, SavedMatchReader.GetState(store, T));
        // Between rounds the slot still counts as a saved match although TryRead has no round to
        // return; GetState tells the two situations apart.
        Assert.True(SavedMatchReader.HasSavedMatch(store, T));
        Assert.False(SavedMatchReader.TryRead(store, T, out _, out var why));
        Assert.Contains("between rounds", why);
        Assert.Equal(new MatchProgress(1, 40, 25, 1), saves.ReadProgress(T));
        // SAVE_GAME1 at 1 with an empty AllDomino1 is what makes the slot read as between rounds;
        // the 40 and 25 live on outside these keys.
        Assert.All(Keys(T), k => Assert.Equal("", store.GetString(k)));
        Assert.Equal(1, store.GetInt("SAVE_GAME1"));

        // Nothing is logged onto a slot without a deal.
        Assert.False(saves.SavePerDominoClick(T, 66, 0, 0, out _));
        Assert.False(saves.AddDomino(T, 0, 34, out _));

        // The next round: a fresh snapshot and an empty log.
        Assert.True(saves.SaveRoundStart(T, 2, "Ana", "Ben", "Cleo"));
        Assert.True(saves.SaveGame(T, WorkedExample.Snapshot() with { FirstPlayer = 0 }, out _));
        // The leader changed from 1 to 0 and the 6-6 logged in the last round is gone, so nothing
        // of the former round shows through.
        Assert.True(SavedMatchReader.TryRead(store, T, out var next, out _));
        Assert.Equal(0, next.FirstPlayer);
        Assert.Empty(next.Placements);

        // The match ends.
        saves.ClearMatch(T);
        Assert.Equal(SavedSlotState.Empty, SavedMatchReader.GetState(store, T));
        Assert.Equal(new MatchProgress(0, 0, 0, 0), saves.ReadProgress(T));
        Assert.Equal("", store.GetString("CUR_DOMINO1"));
        Assert.Equal("", store.GetString("Domino10"));
    }

    [Fact]
    public void ResetSaveEmptiesARoundInPlayAndKeepsItsTiles()
    {
        var store = WorkedExample.AfterPlay();

        new SavedMatchStore(store).ResetSave(T);

        // The state follows SAVE_GAME1, so the slot is empty even though the deal in AllDomino1
        // stays. SaveRoundEnd does the reverse: it clears the deal and keeps the flag.
        Assert.Equal(SavedSlotState.Empty, SavedMatchReader.GetState(store, T));
        Assert.Equal(0, store.GetInt("SAVE_GAME1"));
        Assert.Equal(WorkedExample.AllDomino, store.GetString("AllDomino1"));
        Assert.All(Keys(T).Where(k => k != "AllDomino1"), k => Assert.Equal("", store.GetString(k)));
    }

    /// <summary>
    /// Each row runs after 6-6 has opened the board. The bad Index row puts 1 on the first tile,
    /// where only 0 is possible since an index can't exceed the tile's position; 52 is the code of
    /// 2-5, so the tile itself is right.
    /// </summary>
    public static TheoryData<string, Func<SavedMatchStore, (bool Ok, string Error)>> RefusedWrites => new()
    {
        { "target 5", s => Play(s, "4-6", 5) },
        { "a second opening", s => Play(s, "4-6", 0) },
        { "a boneyard tile", s => Play(s, "0-3", 1) },
        { "a tile played twice", s => Play(s, "6-6", 2) },
        { "a tile code of no tile", s => (s.SavePerDominoClick(T, 77, 1, 1, out var e), e) },
        { "a slot that does not exist", s => (s.SavePerDominoClick(4, 64, 1, 1, out var e), e) },
        { "a draw already in a hand", s => (s.AddDomino(T, 1, WorkedExample.Code("2-5"), out var e), e) },
        { "a draw of a placed tile", s => (s.AddDomino(T, 0, 66, out var e), e) },
        { "a draw for an absent player", s => (s.AddDomino(T, 2, WorkedExample.Code("0-3"), out var e), e) },
        { "a snapshot of 27 tiles", s => Snap(s, WorkedExample.Snapshot() with { Tiles = WorkedExample.Tiles()[..27] }) },
        { "a snapshot with a bad Index", s => Snap(s, WorkedExample.Snapshot() with { Tiles = [SavedTile.FromCode(1, 52), .. WorkedExample.Tiles()[1..]] }) },
        { "a snapshot of one hand", s => Snap(s, WorkedExample.Snapshot() with { Hands = [WorkedExample.HumanHand] }) },
        { "a snapshot led by player 2 of 2", s => Snap(s, WorkedExample.Snapshot() with { FirstPlayer = 2 }) },
        { "a puzzle snapshot without a level", s => Snap(s, WorkedExample.Snapshot() with { Type = 0, Level = 0 }, 0) },
        { "a snapshot for another mode", s => Snap(s, WorkedExample.Snapshot() with { Type = 2 }) },
    };

    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public void AWriteThatWouldDamageTheSlotWritesNothing(string what, Func<SavedMatchStore, (bool Ok, string Error)> write)
    {
        var (store, saves) = WorkedExample.AfterSnapshot();
        Assert.True(saves.SavePerDominoClick(T, 66, 0, 0, out _));
        // Clears the pending flag left by the setup, so that HasPendingWrites below speaks of the
        // refused write alone.
        store.Commit();

        var (ok, error) = write(saves);

        Assert.False(ok, what);
        Assert.NotEqual("", error);
        Assert.False(store.HasPendingWrites, what);
        Assert.True(SavedMatchReader.TryRead(store, T, out _, out _));
    }

    [Fact]
    public void ADrawSnapshotNeedsTheNamesOfTheRound()
    {
        var store = new MemoryPreferenceStore();
        var saves = new SavedMatchStore(store);

        Assert.False(saves.SaveGame(T, WorkedExample.Snapshot(), out var error));
        Assert.Contains("Name1", error);
        // A hyphen separates the names in storage, so Ben-Jo would read back as two parts and make
        // four names.
        Assert.False(saves.SaveRoundStart(T, 1, "Ana", "Ben-Jo", "Cleo"));
        Assert.False(saves.SaveRoundStart(T, 1, "Ana", "", "Cleo"));
        Assert.False(store.HasPendingWrites);
    }

    [Fact]
    public void FourPlayersFillFourHandsAndLeaveEveryOtherSlotAlone()
    {
        var store = WorkedExample.AfterPlay();
        // Records slot 1 and the shared LEVEL as int and as string, to compare after slot 3 has
        // been written.
        var before = Keys(1).Concat(["SAVE_GAME1", "TYPE1", "PLAYER1", "TURN1", "LEVEL"])
            .ToDictionary(k => k, k => (store.GetInt(k), store.GetString(k)));
        var saves = new SavedMatchStore(store);
        var tiles = WorkedExample.Tiles();
        // Player j gets deal positions 5j to 5j + 4, so 20 tiles are dealt and player 2 holds
        // positions 10 to 14.
        int[][] hands = [.. Enumerable.Range(0, 4).Select(j => tiles[(5 * j)..(5 * j + 5)].Select(t => t.Code).ToArray())];
        var snapshot = new RoundSnapshot(3, 4, 3, 0, 0, tiles, hands);

        Assert.True(saves.SaveRoundStart(3, 1, "Dee", "Eli", "Fay"));
        Assert.True(saves.SaveGame(3, snapshot, out var error), error);
        Assert.True(saves.AddDomino(3, 2, tiles[25].Code, out _));

        Assert.True(SavedMatchReader.TryRead(store, 3, out var match, out _));
        Assert.Equal((3, 4, 3), (match.Type, match.PlayerCount, match.FirstPlayer));
        // The draw of position 25 gives player 2 a sixth tile and leaves seven of the eight
        // boneyard positions 20 to 27.
        Assert.Equal([5, 5, 6, 5], match.Hands.Select(h => h.Count));
        Assert.Equal([20, 21, 22, 23, 24, 26, 27], match.Boneyard);
        Assert.Equal("Dee", match.Name1);
        Assert.All(before, kv => Assert.Equal(kv.Value, (store.GetInt(kv.Key), store.GetString(kv.Key))));
        Assert.True(SavedMatchReader.TryRead(store, 1, out _, out _));
    }

    [Fact]
    public void OnlyAPuzzleSnapshotStoresTheLevel()
    {
        var store = new MemoryPreferenceStore();
        var saves = new SavedMatchStore(store);

        Assert.True(saves.SaveGame(0, WorkedExample.Snapshot() with { Type = 0, Level = 57 }, out _));
        Assert.Equal(57, store.GetInt("LEVEL"));
        Assert.True(saves.SaveRoundStart(T, 1, "Ana", "Ben", "Cleo"));
        Assert.True(saves.SaveGame(T, WorkedExample.Snapshot() with { Level = 9 }, out _));
        // LEVEL carries no slot number, so a level written for another mode would overwrite the
        // puzzle's; the 9 must be dropped.
        Assert.Equal(57, store.GetInt("LEVEL"));
        Assert.True(SavedMatchReader.TryRead(store, 0, out var puzzle, out _));
        Assert.Equal(57, puzzle.Level);
    }

    /// <summary>
    /// The tuple is evaluated left to right, so e has been set by the call before it is read.
    /// </summary>
    private static (bool, string) Play(SavedMatchStore s, string pips, int target) =>
        (s.SavePerDominoClick(T, WorkedExample.Code(pips), target, 1, out var e), e);

    private static (bool, string) Snap(SavedMatchStore s, RoundSnapshot snapshot, int t = T) =>
        (s.SaveGame(t, snapshot, out var e), e);

    /// <summary>
    /// The text keys of a slot's round: deal, log and four hands, including hands the game may not
    /// use. The int keys and the names are not among them.
    /// </summary>
    private static string[] Keys(int t) =>
        [PreferenceKeys.AllDomino(t), PreferenceKeys.CurDomino(t), .. Enumerable.Range(0, 4).Select(j => PreferenceKeys.Hand(t, j))];
}
