using System.Diagnostics;
using System.Globalization;
using Dominoes.Match;
using Dominoes.Rules.Bots;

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
        if (options.Matches > 0)
        {
            return RunMatches(options, output);
        }
        var store = new Dominoes.Platform.MemoryPreferenceStore();
        store.SetInt(Dominoes.Persistence.PreferenceKeys.BotLevel, (int)options.Bots);
        var sim = new MatchSimulator(options.Mode, options.Players, options.Seed, store);
        // The table's frames jump from wait to wait: a choice is worked out at once, as the frame would wait for it.
        sim.Match.Thinker.Inline = true;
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

    /// <summary>
    /// Whole matches on the rules alone, one thread per core: the human side's result as win +
    /// half a tie with its 95% interval. Seeds S, S+1, … give the deals, so a run is reproduced.
    /// </summary>
    private static int RunMatches(SimulationOptions o, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var (mean, half) = MatchRunner.Run(o.Mode, o.Players, o.Human, o.Bots, o.Matches, (ulong)o.Seed, Environment.ProcessorCount);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c,
            $"{SimulationModes.NameOf(o.Mode)} players {o.Players} seed {o.Seed}: human {BotLevels.Name(o.Human).ToLowerInvariant()} " +
            $"vs bots {BotLevels.Name(o.Bots).ToLowerInvariant()}, {o.Matches} matches, {clock.Elapsed.TotalSeconds:F1} s"));
        output.WriteLine(string.Create(c, $"human side: {100 * mean:F1}% ± {100 * half:F1}% (win + half a tie, 95% interval)"));
        return 0;
    }
}
