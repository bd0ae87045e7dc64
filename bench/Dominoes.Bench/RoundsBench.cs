using BenchmarkDotNet.Attributes;
using Dominoes.Match;

namespace Dominoes.Bench;

/// <summary>Whole rounds through the real controller, headless, with instant flights.</summary>
[MemoryDiagnoser]
public class RoundsBench
{
    private MatchSimulator _sim = null!;

    [Params(GameType.Draw, GameType.AllFive)]
    public int Mode { get; set; }

    [GlobalSetup]
    public void Setup() => _sim = new MatchSimulator(Mode, 2, 42);

    [Benchmark]
    public void OneRound() => _sim.Play(1);
}
