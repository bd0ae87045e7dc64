using System.Diagnostics;
using Dominoes.Match;

namespace Dominoes.Bench;

/// <summary>
/// The whole-process figure: rounds per second and bytes allocated per round, every mode, through
/// the real controller with its in-memory store, so every round is saved as the game saves it.
/// Each table is timed two ways side by side: on the table, frame by frame (the reference), and
/// on the rules' model, as a round nobody watches is played. With <c>check</c> the simulator
/// checks its invariants after every turn as <c>simulate</c> does, and the figure shows what the
/// check costs. With <c>bare</c> the table's per-frame presentation (zoom, hover, playable marks)
/// is left out of the reference, as in a run that nobody watches but plays frame by frame.
/// </summary>
public static class RoundsFigure
{
    public const int WarmUpRounds = 3000;

    /// <summary>The warm-up runs at least this long.</summary>
    public static readonly TimeSpan WarmUpAtLeast = TimeSpan.FromSeconds(5);

    /// <summary>A warm-up window that compiles at most this many methods counts as quiet (the final code stray compiles a few).</summary>
    public const int QuietCompiles = 3;

    /// <summary>The warm-up gives up waiting for a steady rate after this long.</summary>
    public static readonly TimeSpan WarmUpLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Arguments after "rounds": [N] [check] [bare] [table|model] [MODE PLAYERS] to time one table
    /// only; "table" or "model" times one way only. The model's rounds are ten times N.
    /// </summary>
    public static void Run(IReadOnlyList<string> args)
    {
        var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        var rounds = numbers.Length > 0 ? numbers[0] : 20000;
        var check = args.Contains("check");
        var bare = args.Contains("bare");
        var onTable = !args.Contains("model");
        var onModel = !args.Contains("table");
        var modes = numbers.Length > 2 ? [numbers[1]] : new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block };
        var seats = numbers.Length > 2 ? [numbers[2]] : new[] { 2, 4 };
        foreach (var mode in modes)
        {
            foreach (var players in seats)
            {
                var line = $"mode {mode} players {players}:";
                if (onTable)
                {
                    var sim = new MatchSimulator(mode, players, 42) { CheckInvariants = check };
                    sim.Match.Presents = !bare;
                    line += " table " + Time(sim, rounds) +
                        $", {sim.Frames / (double)sim.Rounds:F1} frames/round, violations {sim.Violations.Count}";
                }
                if (onModel)
                {
                    var sim = new MatchSimulator(mode, players, 42, headless: true);
                    line += (onTable ? " | " : " ") + "model " + Time(sim, 10 * rounds);
                }
                Console.WriteLine(line);
            }
        }
    }

    private static string Time(MatchSimulator sim, int rounds)
    {
        WarmUp(sim);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        sim.Play(rounds);
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return $"{rounds / sw.Elapsed.TotalSeconds:F0} rounds/s, {bytes / rounds} B/round";
    }

    // Long enough for the JIT to reach its final code: a short warm-up measures the tiers. On one
    // core the background compiler shares the CPU with the rounds and the last tier can take many
    // seconds, so the warm-up runs for a few seconds at least, in windows of a quarter second or
    // more (a short window looks steady while the instrumented code still runs), until two
    // windows in a row play at the same rate and compile next to nothing: a rate can hold still
    // for two windows while the code it runs still waits for its last tier, but the JIT is busy
    // around them. On one core the wait for the tiers has been seen to last up to about 5 s.
    private static void WarmUp(MatchSimulator sim)
    {
        const double WindowSeconds = 0.25;
        var window = 1000;
        var total = Stopwatch.StartNew();
        var last = 0.0;
        var lastQuiet = false;
        while (total.Elapsed < WarmUpLimit)
        {
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            var sw = Stopwatch.StartNew();
            sim.Play(window);
            if (sw.Elapsed.TotalSeconds < WindowSeconds)
            {
                window *= 2;
                continue;
            }
            var rate = window / sw.Elapsed.TotalSeconds;
            var quiet = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled <= QuietCompiles;
            if (total.Elapsed >= WarmUpAtLeast && sim.Rounds >= WarmUpRounds && quiet && lastQuiet && Math.Abs(rate - last) < 0.03 * rate)
            {
                return;
            }
            last = rate;
            lastQuiet = quiet;
        }
    }
}
