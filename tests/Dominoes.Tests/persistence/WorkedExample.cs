using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Persistence;

/// <summary>
/// Round 1 of a two-player Draw match in slot 1: the human holds 2-5 0-0 0-1 1-2 4-6 0-2 5-6, the bot
/// 1-1 0-6 2-3 1-5 3-6 2-2 6-6 and leads with its 6-6.
/// </summary>
internal static class WorkedExample
{
    public const int Slot = 1;

    public static int[] HumanHand => Codes("2-5 0-0 0-1 1-2 4-6 0-2 5-6");
    public static int[] BotHand => Codes("1-1 0-6 2-3 1-5 3-6 2-2 6-6");
    public static int[] Boneyard => Codes("0-3 0-4 0-5 1-3 1-4 1-6 2-4 2-6 3-3 3-4 3-5 4-4 4-5 5-5");

    // Draw positions: entry k is between 0 and k; the first four are the ones shown in the example.
    public static int[] Indices =>
        [0, 1, 2, 0, 3, 5, 6, 2, 8, 0, 10, 4, 12, 7, 1, 15, 9, 3, 18, 11, 20, 0, 6, 23, 14, 25, 2, 27];

    /// <summary>The whole "AllDomino1" of this deal, written out by hand.</summary>
    public const string AllDomino =
        "0-2-5;1-0-0;2-0-1;0-1-2;3-4-6;5-0-2;6-5-6;"
        + "2-1-1;8-0-6;0-2-3;10-1-5;4-3-6;12-2-2;7-6-6;"
        + "1-0-3;15-0-4;9-0-5;3-1-3;18-1-4;11-1-6;20-2-4;0-2-6;6-3-3;23-3-4;14-3-5;25-4-4;2-4-5;27-5-5;";

    public static SavedTile[] Tiles() =>
        HumanHand.Concat(BotHand).Concat(Boneyard).Select((code, k) => SavedTile.FromCode(Indices[k], code)).ToArray();

    public static RoundSnapshot Snapshot() => new(
        Type: Slot, PlayerCount: 2, FirstPlayer: 1, CurrentTurn: 0, Level: 0, Tiles(), [HumanHand, BotHand]);

    public static int Code(string pips) => TileCode.Of(pips[0] - '0', pips[2] - '0');

    public static int[] Codes(string pips) => pips.Split(' ').Select(Code).ToArray();

    /// <summary>A store holding the example after the snapshot (names and round stored first).</summary>
    public static (MemoryPreferenceStore Store, SavedMatchStore Saves) AfterSnapshot()
    {
        var store = new MemoryPreferenceStore();
        var saves = new SavedMatchStore(store);
        Assert.True(saves.SaveRoundStart(Slot, 1, "Ana", "Ben", "Cleo"));
        Assert.True(saves.SaveGame(Slot, Snapshot(), out var error), error);
        return (store, saves);
    }

    /// <summary>A store holding the example after all six steps: four placements and one draw.</summary>
    public static MemoryPreferenceStore AfterPlay()
    {
        var (store, saves) = AfterSnapshot();
        Assert.True(saves.SavePerDominoClick(Slot, Code("6-6"), 0, 0, out _));
        Assert.True(saves.SavePerDominoClick(Slot, Code("4-6"), 1, 1, out _));
        Assert.True(saves.SavePerDominoClick(Slot, Code("3-6"), 2, 2, out _));
        Assert.True(saves.AddDomino(Slot, 0, Code("3-4"), out _));
        Assert.True(saves.SavePerDominoClick(Slot, Code("3-4"), 1, 3, out _));
        return store;
    }
}
