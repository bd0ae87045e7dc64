using System.Diagnostics;
using Dominoes.Match;

namespace Dominoes.Bench;

/// <summary>
/// The whole-process figure: rounds per second and bytes allocated per round, every mode, through
/// the real controller with its in-memory store, so every round is saved as the game saves it.
/// With <c>check</c> the simulator checks its invariants after every turn as <c>simulate</c> does,
/// and the figure shows what the check costs.
/// </summary>
public static class RoundsFigure
{
    public const int WarmUpRounds = 3000;

    /// <summary>Arguments after "rounds": [N] [check] [MODE PLAYERS] to time one table only.</summary>
    public static void Run(IReadOnlyList<string> args)
    {
        var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        var rounds = numbers.Length > 0 ? numbers[0] : 20000;
        var check = args.Contains("check");
        var modes = numbers.Length > 2 ? [numbers[1]] : new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block };
        var seats = numbers.Length > 2 ? [numbers[2]] : new[] { 2, 4 };
        foreach (var mode in modes)
        {
            foreach (var players in seats)
            {
                var sim = new MatchSimulator(mode, players, 42) { CheckInvariants = check };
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
