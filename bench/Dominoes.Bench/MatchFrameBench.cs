using BenchmarkDotNet.Attributes;
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Bench;

/// <summary>One frame of the match screen while it waits for the human (allocations: the goal is none).</summary>
[MemoryDiagnoser]
public class MatchFrameBench
{
    private GameLoop _loop = null!;

    [Params(GameType.Draw, GameType.AllFive)]
    public int Mode { get; set; }

    [GlobalSetup]
    public void Setup() => _loop = MatchFrameFigure.WaitingForHuman(Mode, 2).Runtime.Loop;

    [Benchmark]
    public void Frame() => _loop.Frame(1f / 60f);
}
