/*
 * Holds DealCheck.TryProve against SavedMatchReader.TryParse on the same slot values. For a
 * freshly dealt round both must accept, and the owners that TryProve fills in must match the hands
 * the reader returns. For each damaged variant both must refuse. A round with tiles already placed
 * is the one case here where they differ: the reader takes it and TryProve declines.
 */
using Dominoes.Persistence;

namespace Dominoes.Tests.Persistence;

public class DealCheckTests
{
    private const int T = WorkedExample.Slot;

    private static SlotValues Dealt()
    {
        var (store, _) = WorkedExample.AfterSnapshot();
        return SlotValues.Read(store, T);
    }

    private static SlotValues Puzzle()
    {
        var store = new Dominoes.Platform.MemoryPreferenceStore();
        // The save is asserted because a refused one would leave nothing in the slot, and the
        // tests would then fail for the wrong reason.
        Assert.True(new SavedMatchStore(store).SaveGame(0, WorkedExample.Snapshot() with { Type = 0, Level = 57 }, out _));
        return SlotValues.Read(store, 0);
    }

    [Fact]
    public void ADealtRoundIsProvenAndItsOwnersAreTheReadersHands()
    {
        foreach (var v in new[] { Dealt(), Puzzle() })
        {
            // Indexed by tile code, 0 to 66. A code held by player j gets j, and one that lies in
            // no hand gets -1.
            var owner = new sbyte[67];
            Assert.True(DealCheck.TryProve(v, owner));
            Assert.True(SavedMatchReader.TryParse(v, out var match, out _));
            var expected = Enumerable.Repeat((sbyte)-1, 67).ToArray();
            for (var j = 0; j < match.Hands.Count; j++)
            {
                foreach (var code in match.Hands[j])
                {
                    expected[code] = (sbyte)j;
                }
            }
            Assert.Equal(expected, owner);
        }
    }

    /// <summary>
    /// Each entry builds its values anew and spoils one thing, so a refusal can be put down to
    /// that. The "is var v" pattern always matches and only gives the value a name within the
    /// expression. For 27 tiles, the text is cut at the separator before the last entry and closed
    /// with ";" again.
    /// </summary>
    private static readonly Dictionary<string, Func<SlotValues>> DamagedValues = new()
    {
        { "flag 2", () => Dealt() with { Flag = 2 } },
        { "between rounds", () => Dealt() with { AllDomino = "" } },
        { "another mode", () => Dealt() with { Type = 2 } },
        { "three players", () => Dealt() with { PlayerNum = 3 } },
        { "led by player 2 of 2", () => Dealt() with { Player = 2 } },
        { "a puzzle without a level", () => Puzzle() with { Level = 0 } },
        { "a puzzle past the last level", () => Puzzle() with { Level = LevelProgress.LevelMax + 1 } },
        { "27 tiles", () => Dealt() is var v ? v with { AllDomino = v.AllDomino[..v.AllDomino.TrimEnd(';').LastIndexOf(';')] + ";" } : v },
        { "a bad Index", () => Dealt() is var v ? v with { AllDomino = "1" + v.AllDomino[1..] } : v },
        { "tiles without the last ;", () => Dealt() is var v ? v with { AllDomino = v.AllDomino[..^1] } : v },
        { "a tile twice", () => Dealt() is var v ? v with { AllDomino = ReplaceFirstTile(v.AllDomino) } : v },
        { "a hand entry of no tile", () => Dealt().WithHand(0, "3-1;") },
        { "a hand entry of one field", () => Dealt().WithHand(0, "3;") },
        { "a tile in two hands", () => Dealt().WithHand(1, "2-5;") },
        { "a tile twice in a hand", () => Dealt().WithHand(1, "1-1;1-1;") },
        { "two names", () => Dealt() with { Name = "Ana-Ben" } },
        { "four names", () => Dealt() with { Name = "Ana-Ben-Cleo-Dee" } },
        { "an empty first name", () => Dealt() with { Name = "-Ben-Cleo" } },
        { "an empty middle name", () => Dealt() with { Name = "Ana--Cleo" } },
        { "an empty last name", () => Dealt() with { Name = "Ana-Ben-" } },
        { "no names", () => Dealt() with { Name = "" } },
    };

    /// <summary>
    /// Only the names are passed as test data, which keeps the rows readable; the test looks up the
    /// function by name.
    /// </summary>
    public static TheoryData<string> Damaged => [.. DamagedValues.Keys];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void WhatTheReaderRefusesIsNeverProven(string what)
    {
        var v = DamagedValues[what]();
        Span<sbyte> owner = stackalloc sbyte[67];

        // The reader goes first to confirm that the row really is damaged; only then does a
        // refusal by TryProve mean agreement.
        Assert.False(SavedMatchReader.TryParse(v, out _, out _), what);
        Assert.False(DealCheck.TryProve(v, owner), what);
    }

    /// <summary>
    /// A false from TryProve does not by itself mean a bad save: with a single placement the reader
    /// still accepts the values.
    /// </summary>
    [Fact]
    public void ARoundWithPlacementsIsLeftToTheReader()
    {
        var v = Dealt() with { CurDomino = "6-6-0;" };
        Span<sbyte> owner = stackalloc sbyte[67];

        Assert.True(SavedMatchReader.TryParse(v, out _, out _));
        Assert.False(DealCheck.TryProve(v, owner));
    }

    // The first tile's entry rewritten as the second tile's pips (Index kept, so only the pips repeat).
    private static string ReplaceFirstTile(string all)
    {
        // The closing ";" is trimmed first, as Split would otherwise yield an empty last entry,
        // and it is added back at the end. For example, "0-1-2;1-3-4;" becomes "0-3-4;1-3-4;".
        var entries = all.TrimEnd(';').Split(';');
        var second = entries[1].Split('-');
        entries[0] = $"0-{second[1]}-{second[2]}";
        return string.Join(';', entries) + ";";
    }
}
