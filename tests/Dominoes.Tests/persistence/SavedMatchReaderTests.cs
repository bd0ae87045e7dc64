/*
 * Checks how SavedMatchReader turns the keys of a slot into a match, or refuses the slot with a
 * reason. The tests start from a store filled by WorkedExample or SavedMatchStore, overwrite keys
 * through Put where damage is wanted, and read again. Because the starting slot is readable, a
 * refusal can be laid to the overwritten key.
 */
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Persistence;

public class SavedMatchReaderTests
{
    /// <summary>
    /// The example's full log; damage rows append a fifth entry to it, so that only the added entry
    /// is wrong.
    /// </summary>
    private const string Plays = "6-6-0;4-6-1;3-6-2;3-4-1;";

    [Fact]
    public void TheExampleReadsBackAsTheRoundItWas()
    {
        var store = WorkedExample.AfterPlay();

        Assert.True(SavedMatchReader.TryRead(store, 1, out var match, out var error), error);

        Assert.Equal((1, 1, 2, 1, 0), (match.Slot, match.Type, match.PlayerCount, match.FirstPlayer, match.Level));
        Assert.Equal(("Ana", "Ben", "Cleo"), (match.Name1, match.Name2, match.Name3));
        Assert.Equal(WorkedExample.Tiles(), match.Tiles);
        // A hand keeps its tiles after they are played: the human still lists 4-6, which is also
        // among the placements, and the drawn 3-4 comes last.
        Assert.Equal(WorkedExample.HumanHand.Append(WorkedExample.Code("3-4")), match.Hands[0]);
        Assert.Equal(WorkedExample.BotHand, match.Hands[1]);
        // 3-4 (deal position 23) left the boneyard for the human's hand.
        Assert.Equal(Enumerable.Range(14, 14).Where(k => k != 23), match.Boneyard);
        // Placements pair a tile code with a target; the code is ten times down plus up, so 4-6 is
        // 64 and 3-4 is 43.
        Assert.Equal(
            [new(66, 0), new(64, 1), new(63, 2), new(43, 1)],
            match.Placements);
        // PositionOf must invert the deal for all 28 codes, and gives -1 for 77, which is no tile.
        Assert.All(Enumerable.Range(0, 28), k => Assert.Equal(k, match.PositionOf(match.Tiles[k].Code)));
        Assert.Equal(-1, match.PositionOf(77));
    }

    /// <summary>
    /// These keys end in the slot number, and hand keys in slot and then player, so Domino10 is
    /// player 0 of slot 1. The row that cuts AllDomino1 at 27-5-5 keeps the semicolon before it, so
    /// the tile count fails and not the closing.
    /// </summary>
    public static TheoryData<string, object, string> DamagedSlots => new()
    {
        { "SAVE_GAME1", 0, "holds no match" },
        { "SAVE_GAME1", 2, "instead of 0 or 1" },
        { "AllDomino1", "", "between rounds" },
        { "TYPE1", 3, "not the slot's mode" },
        { "PLAYERNUM1", 3, "instead of 2 or 4" },
        { "PLAYERNUM1", "2", "instead of 2 or 4" }, // an int key stored as text reads 0
        { "PLAYER1", 2, "no player of 2" },
        { "PLAYER1", -1, "no player of 2" },
        { "AllDomino1", WorkedExample.AllDomino.Replace("2-0-1;", "2-x-1;"), "not a number" },
        { "AllDomino1", WorkedExample.AllDomino[..WorkedExample.AllDomino.LastIndexOf("27-5-5;", StringComparison.Ordinal)], "27 tiles" },
        { "AllDomino1", WorkedExample.AllDomino.Replace("1-0-0;", "1-6-6;"), "listed twice" },
        { "AllDomino1", WorkedExample.AllDomino.Replace("6-5-6;", "7-5-6;"), "outside 0..6" },
        { "Domino10", "2-5;0-0;0-1;1-2;4-6;0-2;5-6;3-4;7-7;", "matches no tile" },
        { "Domino10", "2-5;0-0;0-1;1-2;4-6;0-2;6-5;3-4;", "matches no tile" },
        { "Domino10", "2-5;0-0;0-1;1-2;4-6;0-2;5-6;3-4", "end with" },
        { "Domino10", "2-5;0-0;0-1;1-2;4-6;0-2;5-6;3-4;0-0;", "already in the hand of player 0" },
        { "Domino11", "1-1;0-6;2-3;1-5;3-6;2-2;6-6;2-5;", "already in the hand of player 0" },
        { "CUR_DOMINO1", "6-6-0;4-6-1;3-6-2;3-4-5;", "outside 1..4" },
        { "CUR_DOMINO1", "6-6-0;4-6-1;3-6-0;", "outside 1..4" },
        { "CUR_DOMINO1", "4-6-1;", "opening" },
        { "CUR_DOMINO1", Plays + "0-3-1;", "in no hand" },
        { "CUR_DOMINO1", Plays + "6-6-2;", "twice" },
        { "CUR_DOMINO1", "6-6-0;4-6-one;", "not a number" },
        { "Name1", "Ana-Ben", "2 names" },
        { "Name1", "", "1 names" },
        { "Name1", "Ana-Ben-Cleo-Dee", "4 names" },
        { "Name1", "Ana--Cleo", "empty name" },
    };

    [Theory]
    [MemberData(nameof(DamagedSlots))]
    public void ADamagedSlotIsRefusedWholeAndNamesItsKey(string key, object value, string reason)
    {
        var store = WorkedExample.AfterPlay();
        Put(store, key, value);

        Assert.False(SavedMatchReader.TryRead(store, 1, out var match, out var error));

        // A refusal hands out null in place of a partly filled match.
        Assert.Null(match);
        Assert.Contains(reason, error);
        // An empty slot and a slot between rounds are regular states, not damage, so their reasons
        // need not name a key.
        if (!reason.Contains("between") && !reason.Contains("no match"))
        {
            Assert.Contains(key, error);
        }
    }

    [Fact]
    public void HandsOfAbsentPlayersAndTheOtherSlotsAreNotRead()
    {
        var store = WorkedExample.AfterPlay();
        // With two players only hands 0 and 1 are read; the first two keys belong to players 2 and
        // 3, the next two to slot 2.
        Put(store, "Domino12", "garbage");
        Put(store, "Domino13", "6-6;");
        Put(store, "SAVE_GAME2", 1);
        Put(store, "AllDomino2", "garbage;");

        Assert.True(SavedMatchReader.TryRead(store, 1, out var match, out _));
        Assert.Equal(2, match.Hands.Count);
        Assert.False(SavedMatchReader.TryRead(store, 2, out _, out _));
    }

    [Theory]
    [InlineData(0, false, "no puzzle level")]
    [InlineData(1, true, "")]
    [InlineData(300, true, "")]
    [InlineData(301, false, "no puzzle level")]
    public void APuzzleSlotNeedsALevelAndNoNames(int level, bool ok, string reason)
    {
        var store = new MemoryPreferenceStore();
        // SaveGame accepts a puzzle only with a level, so a good one is saved first and LEVEL is
        // overwritten afterwards with the value under test.
        var snapshot = WorkedExample.Snapshot() with { Type = 0, Level = 1 };
        Assert.True(new SavedMatchStore(store).SaveGame(0, snapshot, out var saveError), saveError);
        Put(store, "LEVEL", level);

        Assert.Equal(ok, SavedMatchReader.TryRead(store, 0, out var match, out var error));

        Assert.Contains(reason, error);
        if (ok)
        {
            Assert.Equal(level, match!.Level);
            Assert.Equal("", match.Name1);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void ANumberThatIsNoSlotReadsAsNothing(int t)
    {
        var store = WorkedExample.AfterPlay();

        Assert.False(SavedMatchReader.TryRead(store, t, out _, out var error));
        Assert.Contains("no save slot", error);
        // Slots run from 0 to 3; these two calls answer a number outside that range as an empty
        // slot rather than with an exception.
        Assert.False(SavedMatchReader.HasSavedMatch(store, t));
        Assert.Equal(SavedSlotState.Empty, SavedMatchReader.GetState(store, t));
    }

    private static void Put(PreferenceStore store, string key, object value)
    {
        // Ints and strings go through different setters, and the difference is itself tested:
        // PLAYERNUM1 stored as the text 2 reads as 0 through the int getter.
        if (value is int n)
        {
            store.SetInt(key, n);
        }
        else
        {
            store.SetString(key, (string)value);
        }
    }
}
