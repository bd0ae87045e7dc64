/*
 * Checks that SavedMatchCodec turns tiles, hands, placements and names into the strings a save
 * slot stores, and back. Encoders are compared with literal strings and run through round trips,
 * while decoders are fed strings that are slightly wrong. A decoder has to refuse the whole string
 * on a fault, returning false and a reason instead of the part it could read.
 */
using Dominoes.Persistence;

namespace Dominoes.Tests.Persistence;

public class SavedMatchCodecTests
{
    [Fact]
    public void TilesOfTheExampleEncodeToTheStoredStringAndBack()
    {
        var tiles = WorkedExample.Tiles();

        var value = SavedMatchCodec.EncodeTiles(tiles);

        Assert.Equal(WorkedExample.AllDomino, value);
        // An entry is index-up-down. The index is the place of the pick among the tiles still
        // left, not a running number, so 0 can stand in both the first and the fourth entry.
        Assert.StartsWith("0-2-5;1-0-0;2-0-1;0-1-2;", value);
        Assert.True(SavedMatchCodec.TryDecodeTiles(value, out var back, out var error), error);
        Assert.Equal(tiles, back);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void AnyShuffledDealRoundTrips(int seed)
    {
        // The shuffle: tile k, from the last to the first, takes a random one of the k + 1 codes left.
        var random = new Random(seed);
        // Position k is filled while k + 1 codes are left, so its index lies in 0..k and position
        // 0 ends with index 0. Removing the picked code keeps every tile unique.
        var left = TileCode.All.ToList();
        var tiles = new SavedTile[TileCode.TileCount];
        for (var k = TileCode.TileCount - 1; k >= 0; k--)
        {
            var i = random.Next(left.Count);
            tiles[k] = SavedTile.FromCode(i, left[i]);
            left.RemoveAt(i);
        }
        var hand = tiles.Take(9).Select(t => t.Code).ToArray();
        // The first play gets target 0 as the opening and the rest cycle through 1 to 4: the six
        // targets are 0, 2, 3, 4, 1, 2.
        var plays = tiles.Skip(3).Take(6).Select((t, i) => new SavedPlacement(t.Code, i == 0 ? 0 : 1 + i % 4)).ToArray();

        Assert.True(SavedMatchCodec.TryDecodeTiles(SavedMatchCodec.EncodeTiles(tiles), out var tilesBack, out _));
        Assert.True(SavedMatchCodec.TryDecodeHand(SavedMatchCodec.EncodeHand(hand), out var handBack, out _));
        Assert.True(SavedMatchCodec.TryDecodePlacements(SavedMatchCodec.EncodePlacements(plays), out var playsBack, out _));
        Assert.Equal(tiles, tilesBack);
        Assert.Equal(hand, handBack);
        Assert.Equal(plays, playsBack);
    }

    /// <summary>Only the very string the three names encode to counts as holding them.</summary>
    [Theory]
    [InlineData("Ana-Ben-Cleo", true)]
    [InlineData("Ana-Ben-Cle", false)]
    [InlineData("Ana-Ben-Cleo-", false)]
    [InlineData("Ana-Ben-Cleox", false)]
    [InlineData("Ana-Be-nCleo", false)]
    [InlineData("ana-Ben-Cleo", false)]
    [InlineData("Ana Ben Cleo", false)]
    [InlineData("", false)]
    public void NamesAreRecognisedOnlyInTheirExactEncoding(string value, bool holds)
    {
        Assert.Equal(holds, SavedMatchCodec.IsEncodingOf(value, "Ana", "Ben", "Cleo"));
        // Ties the recogniser to the encoder as well as to the table, so changing the name format
        // in only one of them fails here.
        Assert.Equal(holds, value == SavedMatchCodec.EncodeNames("Ana", "Ben", "Cleo"));
    }

    [Fact]
    public void EntriesAreWrittenUpThenDown()
    {
        Assert.Equal("3-4;", SavedMatchCodec.EncodeHandEntry(TileCode.Of(3, 4)));
        Assert.Equal("0-0;6-6;", SavedMatchCodec.EncodeHand([0, 66]));
        // A tile code holds the down value in its tens and the up value in its units, so 64 is
        // written 4-6.
        Assert.Equal("4-6-1;", SavedMatchCodec.EncodePlacement(64, 1));
        Assert.Equal("Ana-Ben-Cleo", SavedMatchCodec.EncodeNames("Ana", "Ben", "Cleo"));
    }

    [Theory]
    [InlineData("", true, 0)]
    [InlineData("2-5;", true, 1)]
    [InlineData("05-6;", true, 1)] // leading zeros still read as the number
    [InlineData("2-5", false, 0)] // the last entry is not closed
    [InlineData(";", false, 0)]
    [InlineData("2-5;;0-0;", false, 0)]
    [InlineData("2-5-1;", false, 0)]
    [InlineData("2;", false, 0)]
    [InlineData("x-5;", false, 0)]
    [InlineData("+2-5;", false, 0)]
    [InlineData(" 2-5;", false, 0)]
    [InlineData("5-2;", false, 0)] // up above down: no tile of the set
    [InlineData("6-7;", false, 0)]
    [InlineData("99999999999-1;", false, 0)]
    [InlineData("2--5;", false, 0)]
    [InlineData("-5;", false, 0)]
    [InlineData("2-5;0-0", false, 0)]
    [InlineData("2-5;0-0;1-1;", true, 3)]
    public void HandsDecodeStrictly(string value, bool ok, int count)
    {
        // A refusal leaves an empty array and a reason, a success an empty reason. The empty
        // string is a valid hand of no tiles, and 99999999999, too large for an int, is refused
        // instead of overflowing.
        Assert.Equal(ok, SavedMatchCodec.TryDecodeHand(value, out var codes, out var error));
        Assert.Equal(count, codes.Length);
        Assert.Equal(ok, error.Length == 0);
    }

    /// <summary>
    /// Target 0 belongs to the first entry and 1 to 4 to the later ones, so the place in the log
    /// decides which targets are valid. An empty log passes, as nothing has been played yet.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("6-6-0;", true)]
    [InlineData("6-6-0;4-6-1;3-6-2;3-4-3;1-4-4;", true)]
    [InlineData("6-6-1;", false)] // the opening lies on the empty board
    [InlineData("6-6-0;4-6-0;", false)] // only the opening has target 0
    [InlineData("6-6-0;4-6-5;", false)]
    [InlineData("6-6-0;4-6;", false)]
    [InlineData("6-6-0;4-6-1-1;", false)]
    [InlineData("6-6-x;", false)]
    [InlineData("7-7-0;", false)]
    public void PlacementsDecodeStrictly(string value, bool ok) =>
        Assert.Equal(ok, SavedMatchCodec.TryDecodePlacements(value, out _, out _));

    public static TheoryData<string, string> DamagedTiles
    {
        get
        {
            var all = WorkedExample.AllDomino;
            // The closing semicolon is trimmed first, or Split would yield an empty 29th entry.
            var entries = all.TrimEnd(';').Split(';');
            // Each tile occurs once in the example, so a Replace hits a single entry. The swap to
            // 1-2-5 repeats the tile of the first entry, and 4-1-2 breaks the bound of the fourth,
            // whose index can only be 0 to 3.
            return new()
            {
                { "", "0 tiles" },
                { all[..^1], "end with" },
                { string.Join(";", entries[..27]) + ";", "27 tiles" },
                { all + "0-0-0;", "29 tiles" },
                { all.Replace("1-0-0;", "1-2-5;"), "listed twice" },
                { all.Replace("0-1-2;", "4-1-2;"), "outside 0..3" },
                { all.Replace("1-0-0;", "0-7-7;"), "no tile" },
                { all.Replace("0-2-5;", "0-5-2;"), "no tile" },
                { all.Replace("2-0-1;", "2-0-y;"), "not a number" },
                { all.Replace("2-0-1;", "2-0;"), "fields" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedTiles))]
    public void DamagedTilesAreRefusedWithAReason(string value, string reason)
    {
        Assert.False(SavedMatchCodec.TryDecodeTiles(value, out var tiles, out var error));
        Assert.Empty(tiles);
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("Ana-Ben-Cleo", true)]
    [InlineData("Ana-Ben", false)]
    [InlineData("Ana", false)]
    [InlineData("", false)]
    [InlineData("Ana-Ben-Cleo-Dee", false)]
    [InlineData("Ana--Cleo", false)]
    [InlineData("Ana-Ben-", false)]
    [InlineData("-Ben-Cleo", false)]
    [InlineData("--", false)]
    public void NamesAreExactlyThreeNonEmptyParts(string value, bool ok)
    {
        // Empty parts count as faults: Ana--Cleo splits into three parts yet is refused. The names
        // are compared only on success.
        Assert.Equal(ok, SavedMatchCodec.TryDecodeNames(value, out var a, out var b, out var c, out _));
        if (ok)
        {
            Assert.Equal(("Ana", "Ben", "Cleo"), (a, b, c));
        }
    }
}
