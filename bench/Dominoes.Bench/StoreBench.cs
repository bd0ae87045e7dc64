using BenchmarkDotNet.Attributes;
using Dominoes.Desktop.Storage;
using Dominoes.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dominoes.Bench;

/// <summary>One store write followed by the end-of-frame commit, in memory and on the database.</summary>
[MemoryDiagnoser]
public class StoreBench
{
    private MemoryPreferenceStore _memory = null!;
    private SqlitePreferenceStore _sqlite = null!;
    private string _folder = "";
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _memory = new MemoryPreferenceStore();
        _folder = Path.Combine(Path.GetTempPath(), "dominoes-bench-" + Guid.NewGuid().ToString("N"));
        _sqlite = SqlitePreferenceStore.Open(_folder, NullLogger.Instance);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _sqlite.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void MemoryWriteAndCommit()
    {
        _memory.SetInt("TURN1", _n++);
        _memory.Commit();
    }

    /// <summary>A write and its commit in one transaction, synchronous to the disk.</summary>
    [Benchmark]
    public void SqliteWriteAndCommit()
    {
        _sqlite.SetInt("TURN1", _n++);
        _sqlite.Commit();
    }
}
