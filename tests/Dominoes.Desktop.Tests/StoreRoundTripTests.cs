/*
 * Checks that what one store writes is what the next store on the same folder reads, each open
 * standing for a new run of the game. Writes go through Writer, which records them in a dictionary
 * as well, and AssertHolds compares a whole store with that dictionary. Each store is closed
 * before the next one opens, so values can pass between them only through the disk. A second test
 * covers writes that are left to closing, without a commit.
 */
using Dominoes.Desktop.Storage;
using Dominoes.Platform;
using Microsoft.Data.Sqlite;

namespace Dominoes.Desktop.Tests;

public sealed class StoreRoundTripTests
{
    private static readonly int[] Ints = [0, 1, -1, 42, int.MinValue, int.MaxValue];

    /// <summary>
    /// Includes values that plain equality handles badly: -0f equals 0f, and NaN does not equal
    /// itself. AssertHolds therefore compares bits.
    /// </summary>
    private static readonly float[] Floats =
        [0f, -0f, 0.1f, -123.456f, 1f / 3f, float.MaxValue, float.MinValue, float.Epsilon, float.NaN,
         float.PositiveInfinity, float.NegativeInfinity];

    /// <summary>
    /// Covers the empty string, quotes, SQL text, parameter-like names, an embedded NUL and 100,000
    /// characters. Each entry is used both as a value and as a key, so the entries must be
    /// distinct.
    /// </summary>
    private static readonly string[] Strings =
    [
        "", " ", "plain", "ünïcødé 漢字 🁣🀱", "it's \"quoted\" `back`", "'); DROP TABLE x;--",
        "'); DROP TABLE preferences;--", "a\0b", "line\nbreak\ttab\r\n", "$key ?1 :value @v",
        new string('x', 100_000),
    ];

    [Fact]
    public void EveryValueWrittenInOneRunReadsBackTheSameInTheNext()
    {
        using var folder = new StoreFolder();
        var expected = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using (var store = folder.Open())
        {
            var writer = new Writer(store, expected);
            for (var i = 0; i < Ints.Length; i++)
            {
                writer.Int("int" + i, Ints[i]);
            }
            for (var i = 0; i < Floats.Length; i++)
            {
                writer.Float("float" + i, Floats[i]);
            }
            store.Commit();
            for (var i = 0; i < Strings.Length; i++)
            {
                writer.String("string" + i, Strings[i]);
                // The same texts as keys: they reach SQLite only as parameters too.
                writer.Int(Strings[i], i);
            }
            // One key through every type, across commits and within one frame.
            writer.Int("retyped", 5);
            store.Commit();
            // "retyped" goes from int to string across commits, then to int and float within one
            // frame, where the last write, 5.5, must win. "same frame" reaches its first commit
            // already changed from string to int.
            writer.String("retyped", "five");
            store.Commit();
            writer.Int("retyped", 6);
            writer.Float("retyped", 5.5f);
            writer.String("same frame", "first");
            writer.Int("same frame", 2);
            store.Commit();
            for (var i = 0; i < 3000; i++)
            {
                writer.Int("many/" + i, i * 7);
                // True at i = 999, 1999 and 2999, so the 3,000 writes go out in three commits and
                // none is left for closing.
                if (i % 1000 == 999)
                {
                    store.Commit();
                }
            }
        }

        // WAL mode is recorded in the database file itself, so a separate connection sees what the
        // store chose. Pooling is off so that the file is released before the store opens it
        // again.
        using (var raw = new SqliteConnection($"Data Source={folder.Database};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", command.ExecuteScalar());
        }

        using (var second = folder.Open())
        {
            AssertHolds(expected, second);
            // Loading the stored values must not mark them as writes to be saved.
            Assert.False(second.HasPendingWrites);
            Assert.Equal(0, second.GetInt("never written"));
            Assert.Equal(0f, second.GetFloat("never written"));
            Assert.Equal("", second.GetString("never written"));
            // The second run changes a few values, and a third run sees its changes.
            var writer = new Writer(second, expected);
            // These replace existing keys, two of them with another type, so the expected count
            // stays the same; a leftover row of the old type would show in the third run.
            writer.String("int0", "now text");
            writer.Float("string0", 2.5f);
            writer.Int("many/17", -17);
            second.Commit();
        }
        using var third = folder.Open();
        AssertHolds(expected, third);
    }

    [Fact]
    public void ClosingStoresTheWritesTheLastFrameDidNotCommit()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("committed", 1);
            store.Commit();
            // The value 2 is only pending at close. Reading back 1 would mean that closing dropped
            // it.
            store.SetInt("committed", 2);
            store.SetString("at close", "kept");
        }
        using var reopened = folder.Open();
        Assert.Equal(2, reopened.GetInt("committed"));
        Assert.Equal("kept", reopened.GetString("at close"));
    }

    private static void AssertHolds(Dictionary<string, StoredValue> expected, SqlitePreferenceStore store)
    {
        // The count catches keys the store should not have; the loop catches missing or wrong
        // ones.
        Assert.Equal(expected.Count, store.Count);
        foreach (var (key, value) in expected)
        {
            // Needed because a missing key reads the same as a stored 0 or "".
            Assert.True(store.HasKey(key), key);
            // Each key reads as the type it was last written with, and every other type reads the default.
            Assert.Equal(value.Kind == StoredKind.Int ? (int)value.Int : 0, store.GetInt(key));
            var f = value.Kind == StoredKind.Float ? (float)value.Float : 0f;
            // Comparing bits tells -0f from 0f and lets NaN match itself.
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key)));
            Assert.Equal(value.Kind == StoredKind.String ? value.Text : "", store.GetString(key));
        }
    }

    /// <summary>Writes to the store and records what it should hold.</summary>
    private sealed class Writer(PreferenceStore store, Dictionary<string, StoredValue> expected)
    {
        public void Int(string key, int v)
        {
            // Each method writes the store and then replaces the dictionary entry, so the last
            // write to a key wins in both, whatever type it had before.
            store.SetInt(key, v);
            expected[key] = StoredValue.Of(v);
        }

        public void Float(string key, float v)
        {
            store.SetFloat(key, v);
            expected[key] = StoredValue.Of(v);
        }

        public void String(string key, string v)
        {
            store.SetString(key, v);
            expected[key] = StoredValue.Of(v);
        }
    }
}
