using System.Diagnostics;
using System.Globalization;
using Dominoes.Match;

namespace Dominoes.Desktop.Simulation;

/// <summary>
/// Plays rounds without a window: no raylib, the in-memory store, the bots in every seat (the
/// human's too, by the bot's own rule through the same operations), flights taking no time. Prints
/// one summary line, then "rounds/s: R" and "violations: V" (the invariants broken, each also
/// written to the error writer, the first few in full).
/// </summary>
internal static class SimulationRun
{
    /// <summary>How many broken invariants are written out in full.</summary>
    public const int ViolationsShown = 20;

    /// <summary>Runs the simulation; the exit code is 0 when no invariant broke, else 1.</summary>
    public static int Run(SimulationOptions options, TextWriter output, TextWriter error)
    {
        var sim = new MatchSimulator(options.Mode, options.Players, options.Seed);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        sim.Play(options.Rounds);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var seconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c,
            $"{SimulationModes.NameOf(options.Mode)} players {sim.Match.CurrentMaxPlayer} seed {options.Seed}: " +
            $"{sim.Rounds} rounds, {sim.Frames / (double)Math.Max(1, sim.Rounds):F1} frames/round, " +
            $"{bytes / Math.Max(1, sim.Rounds)} B/round, {seconds:F2} s"));
        output.WriteLine(string.Create(c, $"rounds/s: {sim.Rounds / seconds:F0}"));
        output.WriteLine(string.Create(c, $"violations: {sim.Violations.Count}"));
        foreach (var v in sim.Violations.Take(ViolationsShown))
        {
            error.WriteLine(v);
        }
        return sim.Violations.Count == 0 ? 0 : 1;
    }
}
