/*
 * Breaks the storage under an open store by deleting its files, simulating a full disk or putting
 * a file in place of the data folder. Each test first commits a value successfully, then breaks
 * the storage, writes more and commits again. Where the storage comes back, a second store opened
 * on the same folder shows what reached the disk. The log is checked too, because a run of
 * failures should be reported once and not with each commit.
 */
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Tests;

/// <summary>The database fails while the game runs: nothing throws, and nothing written is lost.</summary>
public sealed class StoreRecoveryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADatabaseDeletedWhileTheGameRunsIsWrittenAgainInFull(bool withLogFiles)
    {
        using var folder = new StoreFolder();
        var log = new StoreLog();
        using (var store = folder.Open(log))
        {
            store.SetInt("before", 1);
            store.SetString("note", "written before");
            store.Commit();
            // The store is still open here. In the false case only the database goes, and any -wal
            // and -shm stay behind without it.
            foreach (var suffix in withLogFiles ? new[] { "", "-wal", "-shm" } : [""])
            {
                File.Delete(folder.Database + suffix);
            }
            // This is the only write since the last commit, so "before" and "note" can return to
            // the new file only from the values the store holds in memory.
            store.SetInt("after", 2);
            store.Commit();
            // Checked before the store closes, so the commit itself must have made the file again.
            Assert.True(File.Exists(folder.Database));
        }
        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("before"));
        Assert.Equal("written before", reopened.GetString("note"));
        Assert.Equal(2, reopened.GetInt("after"));
        // A lost database that could be rewritten counts as a warning, not as an error.
        Assert.Single(log.At(LogLevel.Warning));
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Fact]
    public void CommitsThatFailKeepTheirWritesAndAreTriedAgainWithTheNextCommit()
    {
        using var folder = new StoreFolder();
        var log = new StoreLog();
        string big = new('b', 50_000);
        using (var store = folder.Open(log))
        {
            store.SetInt("saved", 1);
            store.Commit();
            store.SimulateFullDisk(true);
            store.SetInt("saved", 2);
            store.SetString("first failure", big);
            store.Commit();
            // The extra character makes this value differ from the first one, so a mix-up between
            // the two would show when they are read back.
            store.SetString("second failure", big + "!");
            store.Commit();
            // Neither commit reached the disk, so these reads must be answered from memory.
            Assert.Equal(2, store.GetInt("saved"));
            Assert.Equal(big, store.GetString("first failure"));
            // One error for the whole run of failures, not one a frame.
            Assert.Single(log.At(LogLevel.Error));

            store.SimulateFullDisk(false);
            // Only this key is new; the commit must also carry the three writes left waiting by
            // the failed ones.
            store.SetInt("recovered", 3);
            store.Commit();
            Assert.Single(log.At(LogLevel.Information));
        }
        using var reopened = folder.Open();
        Assert.Equal(2, reopened.GetInt("saved"));
        Assert.Equal(big, reopened.GetString("first failure"));
        Assert.Equal(big + "!", reopened.GetString("second failure"));
        Assert.Equal(3, reopened.GetInt("recovered"));
        // The keys are "saved", "first failure", "second failure" and "recovered"; the second
        // write to "saved" replaces the first and adds no entry.
        Assert.Equal(4, reopened.Count);
    }

    [Fact]
    public void ADataFolderBlockedForAWhileGetsEveryValueOnceItCanBeMadeAgain()
    {
        using var folder = new StoreFolder();
        var log = new StoreLog();
        using (var store = folder.Open(log))
        {
            store.SetInt("saved", 1);
            store.Commit();
            // The data folder goes and a file takes its place, so no database can be made there.
            Directory.Delete(folder.Path, recursive: true);
            File.WriteAllText(folder.Path, "in the way");
            store.SetInt("first failure", 2);
            store.Commit();
            store.SetString("second failure", "still here");
            store.Commit();
            Assert.Single(log.At(LogLevel.Error));

            // Only the blocking file is removed. The data folder is not made again here, so the
            // next commit has to create it along with the database.
            File.Delete(folder.Path);
            store.SetInt("recovered", 4);
            store.Commit();
        }
        using var reopened = folder.Open();
        // "saved" had been committed to the database that was deleted, so finding it shows that
        // the recovery wrote all values and not just the pending ones.
        Assert.Equal(1, reopened.GetInt("saved"));
        Assert.Equal(2, reopened.GetInt("first failure"));
        Assert.Equal("still here", reopened.GetString("second failure"));
        Assert.Equal(4, reopened.GetInt("recovered"));
        Assert.Equal(4, reopened.Count);
    }

    [Fact]
    public void WritesThatStillCannotBeSavedAtCloseAreReportedAndNothingThrows()
    {
        using var folder = new StoreFolder();
        var log = new StoreLog();
        // There is no using here because closing is what is tested, and Dispose is called by hand
        // below.
        var store = folder.Open(log);
        store.SetInt("saved", 1);
        store.Commit();
        Directory.Delete(folder.Path, recursive: true);
        File.WriteAllText(folder.Path, "in the way");
        store.SetInt("lost", 2);
        store.Commit();
        store.Dispose();
        // The second call checks that closing an already closed store does not throw.
        store.Dispose();
        Assert.Contains(log.At(LogLevel.Error), line => line.Contains("lost", StringComparison.Ordinal));
    }
}
