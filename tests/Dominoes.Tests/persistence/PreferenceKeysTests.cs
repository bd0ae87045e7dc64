/*
 * Pins down the names under which settings and saved matches are stored, and that no two of them
 * coincide. Composed keys are compared with literal text, because a changed stem would leave
 * existing saves under a name that is no longer read. The uniqueness test gathers the constants by
 * reflection and adds the composed keys for all slots and players.
 */
using System.Reflection;
using Dominoes.Persistence;

namespace Dominoes.Tests.Persistence;

public class PreferenceKeysTests
{
    /// <summary>
    /// The families that take only a slot. Hand also needs a player and is added separately in the
    /// uniqueness test. A new family has to be entered here by hand, or that test will not see it.
    /// </summary>
    private static readonly Func<int, string>[] SlotFamilies =
    [
        PreferenceKeys.SaveGame, PreferenceKeys.Type, PreferenceKeys.PlayerNum, PreferenceKeys.Player,
        PreferenceKeys.Turn, PreferenceKeys.AllDomino, PreferenceKeys.CurDomino, PreferenceKeys.Name,
        PreferenceKeys.Round, PreferenceKeys.TotalMe, PreferenceKeys.TotalOppo,
    ];

    public static TheoryData<string, string> ComposedKeys => new()
    {
        { PreferenceKeys.SaveGame(1), "SAVE_GAME1" },
        { PreferenceKeys.Type(2), "TYPE2" },
        { PreferenceKeys.PlayerNum(3), "PLAYERNUM3" },
        { PreferenceKeys.Player(0), "PLAYER0" },
        { PreferenceKeys.Turn(1), "TURN1" },
        { PreferenceKeys.AllDomino(1), "AllDomino1" },
        { PreferenceKeys.Hand(2, 3), "Domino23" },
        { PreferenceKeys.Hand(0, 0), "Domino00" },
        { PreferenceKeys.CurDomino(3), "CUR_DOMINO3" },
        { PreferenceKeys.Name(2), "Name2" },
        { PreferenceKeys.Round(1), "Round1" },
        { PreferenceKeys.TotalMe(0), "TotalMe0" },
        { PreferenceKeys.TotalOppo(3), "TotalOppo3" },
    };

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void ComposedKeysAreTheStemThenSlotThenPlayer(string key, string expected) =>
        Assert.Equal(expected, key);

    /// <summary>
    /// The last two rows lie just outside the modes 0 to 3 and get the puzzle key instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, "PUZZLE_SCORE")]
    [InlineData(1, "DRAW_SCORE")]
    [InlineData(2, "ALLFIVE_SCORE")]
    [InlineData(3, "BLOCK_SCORE")]
    [InlineData(4, "PUZZLE_SCORE")]
    [InlineData(-1, "PUZZLE_SCORE")]
    public void StatisticsKeyFollowsTheModeAndFallsBackToPuzzle(int mode, string expected) =>
        Assert.Equal(expected, PreferenceKeys.Statistics(mode));

    [Fact]
    public void NoTwoKeysOfTheCatalogueAreTheSameString()
    {
        // IsLiteral picks out the constants. Names ending in "Prefix" are skipped, since they are
        // stems and not whole keys.
        var plain = typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Prefix", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        var slots = Enumerable.Range(0, PreferenceKeys.MaxSlot + 1).ToList();
        // For slots 0 to 3 this gives 11 × 4 keys plus 4 × 4 hands, 60 in all.
        var composed = SlotFamilies.SelectMany(f => slots.Select(f))
            .Concat(slots.SelectMany(t => Enumerable.Range(0, 4).Select(j => PreferenceKeys.Hand(t, j))))
            .ToList();
        var all = plain.Concat(composed).ToList();

        Assert.Equal(all.Count, all.Distinct(StringComparer.Ordinal).Count());
        // The statistics keys are the catalogue's own constants, not new strings.
        Assert.All(Enumerable.Range(-1, 6), m => Assert.Contains(PreferenceKeys.Statistics(m), plain));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(12, 3)]
    [InlineData(1, 4)]
    [InlineData(1, 23)]
    public void SlotsAndPlayersOutside0To3AreRefused(int t, int j)
    {
        // Two-digit numbers would let "Domino" + 12 + 3 and "Domino" + 1 + 23 meet.
        Assert.Throws<ArgumentOutOfRangeException>(() => PreferenceKeys.Hand(t, j));
        // One number out of range is enough: in the row 12, 3 the player is valid and only the
        // slot is refused.
        Assert.False(PreferenceKeys.IsSlot(t) && PreferenceKeys.IsPlayer(j));
    }
}
