/*
 * Checks that opening a store over unusable files still gives a working store. The theory plants
 * one kind of damage through Damage, opens the store, and expects it to be empty, persistent and
 * writable, with the planted bytes kept under a stamped name and a warning logged. A second open
 * must then find the new values and set nothing more aside. The other test blocks the data folder
 * with a file and expects the values to live in memory only.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Tests;

public sealed partial class StoreDamageTests
{
    /// <summary>
    /// Each name must match a case in Damage, which throws ArgumentOutOfRangeException for one it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Damages =>
    [
        "garbage", "truncated", "table of another shape", "garbage with -wal and -shm", "-wal without its database",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADatabaseThatCannotBeUsedIsMovedAsideAndAFreshOneStarted(string damage)
    {
        using var folder = new StoreFolder();
        // StoreFolder only works out the data folder's path, so it has to be made here before
        // Damage can write into it.
        Directory.CreateDirectory(folder.Path);
        var kept = Damage(folder, damage);
        var log = new StoreLog();

        using (var store = folder.Open(log))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(0, store.Count);
            // Keys that were never written read as 0 and "", so nothing from the damaged files may
            // show through.
            Assert.Equal(0, store.GetInt("frame"));
            Assert.Equal("", store.GetString("note"));
            store.SetInt("frame", 7);
            store.SetString("note", "after the damage");
            store.Commit();
        }

        // The damaged files are kept, byte for byte, under one stamped name.
        var aside = Directory.GetFiles(folder.Path, "dominoes.db.damaged-*").Select(Path.GetFileName).ToList();
        Assert.All(aside, name => Assert.Matches(StampedName(), name));
        // Group 1 drops the -wal or -shm ending, so S and S-wal both give S. Single then fails
        // when nothing was moved aside, and also when the files of one database got different
        // stamps.
        var stamped = Assert.Single(aside.Select(name => StampedName().Match(name!).Groups[1].Value).Distinct());
        // The suffix "" stands for the database itself. Files moved aside beyond those in kept are
        // allowed here; only the kept ones are compared.
        foreach (var (suffix, bytes) in kept)
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Path, stamped + suffix)));
        }
        Assert.Contains(log.At(LogLevel.Warning), line => line.Contains(stamped, StringComparison.Ordinal));
        Assert.Empty(log.At(LogLevel.Error));

        var reopenLog = new StoreLog();
        using var reopened = folder.Open(reopenLog);
        Assert.Equal(7, reopened.GetInt("frame"));
        Assert.Equal("after the damage", reopened.GetString("note"));
        Assert.Empty(reopenLog.Lines);
        // The second open must accept the fresh database: its log is empty and the number of files
        // set aside has not grown.
        Assert.Equal(aside.Count, Directory.GetFiles(folder.Path, "dominoes.db.damaged-*").Length);
    }

    [Fact]
    public void ADataFolderThatCannotBeCreatedLeavesTheValuesInMemoryForTheRun()
    {
        using var folder = new StoreFolder();
        // A plain file at the folder's path makes creating the directory fail.
        File.WriteAllText(folder.Path, "a file where the folder should be");
        var log = new StoreLog();

        using var store = folder.Open(log);
        Assert.False(store.IsPersistent);
        store.SetInt("frame", 3);
        store.SetString("note", "memory");
        store.Commit();
        Assert.Equal(3, store.GetInt("frame"));
        Assert.Equal("memory", store.GetString("note"));
        // One error covers both the failed open and the commit that had nowhere to write.
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal("a file where the folder should be", File.ReadAllText(folder.Path));
    }

    /// <summary>Puts the named damage in the data folder; returns the suffix and bytes of each file that must be kept.</summary>
    private static Dictionary<string, byte[]> Damage(StoreFolder folder, string damage)
    {
        // The seed is the length of the name, 7 for "garbage", so a case gets the same bytes on
        // each run and a failure can be repeated.
        var random = new Random(damage.Length);
        // Successive calls carry on one random sequence, so the database, -wal and -shm of a case
        // get different bytes.
        byte[] Garbage(int length)
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            return bytes;
        }
        // Keys are suffixes added to the database path. Truncated and Foreign build a real
        // database at that very path, read it and delete it again, so the folder holds no database
        // when the loop below writes the damage.
        var files = damage switch
        {
            "garbage" => new Dictionary<string, byte[]> { [""] = Garbage(10_000) },
            "empty file" => new() { [""] = [] },
            "truncated" => new() { [""] = Truncated(folder) },
            "other schema" => new() { [""] = Foreign(folder, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);") },
            "table of another shape" => new() { [""] = Foreign(folder, "CREATE TABLE preferences (key TEXT PRIMARY KEY, value TEXT); INSERT INTO preferences VALUES ('SOUND', '1');") },
            "garbage with -wal and -shm" => new() { [""] = Garbage(8192), ["-wal"] = Garbage(5000), ["-shm"] = Garbage(32768) },
            "-wal without its database" => new() { ["-wal"] = Garbage(5000) },
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        foreach (var (suffix, bytes) in files)
        {
            File.WriteAllBytes(folder.Database + suffix, bytes);
        }
        // Only a database, or a log found without one: SQLite discards a -wal and -shm next to a
        // database when it cannot use them.
        return files.Where(f => f.Key == "" || !files.ContainsKey("")).ToDictionary();
    }

    /// <summary>A real store's database cut to half its length.</summary>
    private static byte[] Truncated(StoreFolder folder)
    {
        // No Commit is called: closing the store writes the pending values, so the block has to
        // end before the file is read.
        using (var store = folder.Open())
        {
            // 400 values of 200 characters make at least 80,000 characters, so cutting the file in
            // half takes away stored data and not just unused space.
            for (var i = 0; i < 400; i++)
            {
                store.SetString("key" + i, new string((char)('a' + i % 26), 200));
            }
        }
        var whole = File.ReadAllBytes(folder.Database);
        File.Delete(folder.Database);
        // A log left behind would mean that the bytes just read lack some of the data, and it
        // would also lie next to the damaged file planted later.
        Assert.False(File.Exists(folder.Database + "-wal"));
        return whole[..(whole.Length / 2)];
    }

    /// <summary>A sound SQLite database made by something else.</summary>
    private static byte[] Foreign(StoreFolder folder, string sql)
    {
        // Without pooling, disposing the connection closes the file; a pooled one could hold it
        // open while it is read and deleted below.
        using (var connection = new SqliteConnection($"Data Source={folder.Database};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(folder.Database);
        File.Delete(folder.Database);
        return bytes;
    }

    /// <summary>
    /// Group 1 is the stamped name shared by the files of one database; group 2 is the optional log
    /// suffix. The anchors reject anything before or after them.
    /// </summary>
    [GeneratedRegex(@"^(dominoes\.db\.damaged-\d{8}-\d{6})(-wal|-shm)?$")]
    private static partial Regex StampedName();
}
