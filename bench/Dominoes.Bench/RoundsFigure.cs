using System.Diagnostics;
using Dominoes.Match;

namespace Dominoes.Bench;

/// <summary>The whole-process figure: rounds per second and bytes allocated per round, every mode.</summary>
public static class RoundsFigure
{
    public const int WarmUpRounds = 3000;

    public static void Run(int rounds, bool checkInvariants = false)
    {
        foreach (var mode in new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block })
        {
            foreach (var players in new[] { 2, 4 })
            {
                var sim = new MatchSimulator(mode, players, 42) { CheckInvariants = checkInvariants };
                // Long enough for the JIT to reach its final code: a short warm-up measures the tiers.
                sim.Play(WarmUpRounds);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                sim.Play(rounds);
                sw.Stop();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"mode {mode} players {players}: {rounds / sw.Elapsed.TotalSeconds:F0} rounds/s, " +
                    $"{bytes / rounds} B/round, {sim.Frames / (double)sim.Rounds:F1} frames/round, violations {sim.Violations.Count}");
            }
        }
    }
}
