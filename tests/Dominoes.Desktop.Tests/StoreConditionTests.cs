/*
 * Opens preference stores on real SQLite files in temporary folders and checks the condition each
 * store reports and what is left on disk. Saved prepares a database, Held locks it from a second
 * connection, and Execute and Scalar reach the file without going through the store. A store that
 * meets a lasting lock must play on without saving, while one whose lock ends in time must save as
 * usual. Values are read back through a newly opened store, so they must have come from the file.
 */
using System.Security.Cryptography;
using Dominoes.Desktop.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// A database that is sound but busy, shared or not yet ours is never taken for damage: it stays
/// where it is, byte for byte, and the store says what it can do with it.
/// </summary>
public sealed class StoreConditionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);")]
    public void AReadableFileWithoutTheTableGetsItInPlace(string sql)
    {
        using var folder = new StoreFolder();
        Directory.CreateDirectory(folder.Path);
        // SQLite takes a zero-byte file as an empty database, so the first case opens exactly that
        // and the second builds its own table in it.
        File.WriteAllBytes(folder.Database, []);
        if (sql != "")
        {
            Execute(folder.Database, sql);
        }

        var log = new StoreLog();
        // The block closes the store before the file is looked at again. Commit is not called, so
        // the value must reach the file without it.
        using (var store = folder.Open(log))
        {
            Assert.Equal(StoreCondition.Saving, store.Condition);
            store.SetInt("frame", 4);
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged*"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        using var reopened = folder.Open();
        Assert.Equal(4, reopened.GetInt("frame"));
        if (sql != "")
        {
            Assert.Equal(1L, Scalar(folder.Database, "SELECT points FROM scores"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADatabaseHeldByAnotherProgramIsWaitedForThenPlayedWithoutSaving(bool stopAsked)
    {
        using var folder = new StoreFolder();
        Saved(folder, 12);
        // Taken while no connection is open, and compared again once both the store and the lock
        // are gone. File names are part of it, so a leftover extra file fails the test too.
        var before = Hashes(folder.Path);
        var log = new StoreLog();
        var attempts = 0;

        using (Held(folder.Database))
        {
            // With stopAsked false the callback keeps answering false and the store gives up by
            // itself; with true, the second call asks it to stop. The store is disposed before the
            // lock is released, so closing it cannot write the 99 either.
            using var store = SqlitePreferenceStore.Open(folder.Path, log, () => stopAsked && ++attempts >= 2);
            Assert.Equal(StoreCondition.Locked, store.Condition);
            Assert.False(store.IsPersistent);
            store.SetInt("frame", 99);
            store.Commit();
        }

        Assert.Equal(before, Hashes(folder.Path));
        Assert.Contains(log.At(LogLevel.Error), m => m.Contains("in use by another program", StringComparison.Ordinal));
        using var reopened = folder.Open();
        Assert.Equal(StoreCondition.Saving, reopened.Condition);
        Assert.Equal(12, reopened.GetInt("frame"));
    }

    [Fact]
    public async Task ALockThatEndsDuringTheWaitLeavesTheStoreSaving()
    {
        using var folder = new StoreFolder();
        Saved(folder, 12);
        var held = Held(folder.Database);
        // Opening blocks this thread while it waits, so the lock has to be released from another
        // one. The store must be willing to wait longer than these 1.5 seconds.
        var release = Task.Delay(TimeSpan.FromSeconds(1.5)).ContinueWith(_ => held.Dispose());

        using var store = folder.Open();
        await release;

        Assert.Equal(StoreCondition.Saving, store.Condition);
        Assert.Equal(12, store.GetInt("frame"));
    }

    /// <summary>Two copies opening an empty folder at the same moment both get the one table, and nothing is moved aside.</summary>
    [Fact]
    public async Task StoresOpenedTogetherOnAnEmptyFolderShareOneTable()
    {
        for (var run = 0; run < 20; run++)
        {
            using var folder = new StoreFolder();
            // The barrier holds both tasks until each is ready, so the two openings overlap as
            // closely as possible; the runs are repeated because the timing varies.
            using var go = new Barrier(2);
            var opened = Enumerable.Range(0, 2).Select(i => Task.Run(() =>
            {
                go.SignalAndWait();
                var store = folder.Open();
                store.SetInt("copy" + i, i + 1);
                store.Commit();
                // Stores are returned open and disposed only after both tasks end, so neither copy
                // closes before the other has committed.
                return store;
            })).ToArray();
            var stores = await Task.WhenAll(opened);
            foreach (var store in stores)
            {
                Assert.Equal(StoreCondition.Saving, store.Condition);
                store.Dispose();
            }

            Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged*"));
            using var reopened = folder.Open();
            // Each copy wrote its own key, so a lost write shows which copy it came from.
            Assert.Equal((1, 2), (reopened.GetInt("copy0"), reopened.GetInt("copy1")));
        }
    }

    /// <summary>
    /// Disposing the store on return leaves a closed database holding the preferences table, which
    /// the query in Held needs.
    /// </summary>
    private static void Saved(StoreFolder folder, int frame)
    {
        using var store = folder.Open();
        store.SetInt("frame", frame);
    }

    /// <summary>Another connection holding the database so that no one else may even read it.</summary>
    private static SqliteConnection Held(string path)
    {
        // Without pooling, disposing the connection really closes the file and ends the lock; a
        // pooled one could stay open. The caller owns the connection and must dispose it.
        var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        // In WAL mode an exclusive transaction alone still lets others read, so the locking mode
        // is set first. The transaction is left open on purpose: the lock lasts as long as the
        // connection.
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM preferences;";
        command.ExecuteNonQuery();
        return c;
    }

    private static void Execute(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(string path, string sql)
    {
        // Read-only mode keeps the check from creating or changing the file it looks at.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Every file of the folder with the hash of its bytes.</summary>
    internal static SortedDictionary<string, string> Hashes(string folder) =>
        new(Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));
}
