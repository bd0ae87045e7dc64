using BenchmarkDotNet.Attributes;
using Dominoes.Platform;

namespace Dominoes.Bench;

/// <summary>One store write followed by the end-of-frame commit.</summary>
[MemoryDiagnoser]
public class StoreBench
{
    private MemoryPreferenceStore _memory = null!;
    private int _n;

    [GlobalSetup]
    public void Setup() => _memory = new MemoryPreferenceStore();

    [Benchmark]
    public void MemoryWriteAndCommit()
    {
        _memory.SetInt("TURN1", _n++);
        _memory.Commit();
    }
}
