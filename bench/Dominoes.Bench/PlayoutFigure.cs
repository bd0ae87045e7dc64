using System.Diagnostics;
using System.Runtime.CompilerServices;
using Dominoes.Rules;

namespace Dominoes.Bench;

/// <summary>
/// Random legal playouts of the pure rules' model: placements per second and bytes allocated per
/// playout, from a copied state and from a fresh shuffle and deal. With PLAYOUT_TRACE set in the
/// environment the warm-up prints each window's rate and how many methods the runtime has compiled.
/// </summary>
public static class PlayoutFigure
{
    /// <summary>Playouts per call of the timed loop: small, so the loop is called often and tiers up.</summary>
    public const int Batch = 2000;

    /// <summary>The warm-up gives up waiting for a steady rate after this long.</summary>
    public static readonly TimeSpan WarmUpLimit = TimeSpan.FromSeconds(30);

    /// <summary>How long the runtime must have compiled nothing before the warm-up may end.</summary>
    public static readonly TimeSpan QuietSpell = TimeSpan.FromSeconds(2);

    public static void Run(int playouts)
    {
        foreach (var (mode, players, name) in new[] { (Modes.Block, 4, "Block 4p"), (Modes.AllFive, 2, "AllFive 2p") })
        {
            Measure($"clone + random playout, {name}", playouts, mode, players, fresh: false);
            Measure($"shuffle + deal + playout, {name}", playouts, mode, players, fresh: true);
        }
    }

    private static void Measure(string label, int playouts, int mode, int players, bool fresh)
    {
        var random = new FastRandom(12345);
        var deck = Deck.Shuffle(ref random);
        var start = RoundState.Deal(mode, players, deck, round: 1, leader: 0);
        var warm = WarmUp(mode, players, fresh, start, ref random);
        var batches = Math.Max(1, playouts / Batch);
        long placements = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var b = 0; b < batches; b++)
        {
            placements += Loop(Batch, mode, players, fresh, start, ref random);
        }
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var played = (double)batches * Batch;
        Console.WriteLine($"{label}: {placements / sw.Elapsed.TotalSeconds / 1e6:F2} M placements/s, "
            + $"{played / sw.Elapsed.TotalSeconds / 1e3:F0} k playouts/s, {placements / played:F1} placements/playout, "
            + $"{bytes / played:F2} B/playout (warm-up {warm.TotalSeconds:F1} s)");
    }

    // The timed loop must run the runtime's final code. Called in small batches it is promoted by
    // call counting (not left in its on-stack-replacement form). On one core the background
    // compiler shares the CPU with the playouts: the first tiers can last seconds and the last one
    // comes after a long quiet spell, so the warm-up runs until the runtime has compiled nothing
    // for two seconds and the last three windows play at one rate.
    private static TimeSpan WarmUp(int mode, int players, bool fresh, in RoundState start, ref FastRandom random)
    {
        var window = TimeSpan.FromMilliseconds(100);
        var total = Stopwatch.StartNew();
        double a = 0, b = 0;
        var quiet = Stopwatch.StartNew();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var trace = Environment.GetEnvironmentVariable("PLAYOUT_TRACE") != null;
        while (total.Elapsed < WarmUpLimit)
        {
            var sw = Stopwatch.StartNew();
            long placements = 0;
            while (sw.Elapsed < window)
            {
                placements += Loop(Batch, mode, players, fresh, start, ref random);
            }
            var rate = placements / sw.Elapsed.TotalSeconds;
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                quiet.Restart();
                compiled = now;
            }
            if (trace)
            {
                Console.WriteLine($"  {total.Elapsed.TotalSeconds:F2} s: {rate / 1e6:F2} M placements/s, {now} methods compiled");
            }
            if (quiet.Elapsed > QuietSpell && Math.Abs(rate - a) < 0.03 * rate && Math.Abs(rate - b) < 0.03 * rate)
            {
                break;
            }
            (b, a) = (a, rate);
        }
        return total.Elapsed;
    }

    // Never inlined: the timing loops above run once and stay in their on-stack-replacement form.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long Loop(int playouts, int mode, int players, bool fresh, in RoundState start, ref FastRandom random)
    {
        long placements = 0;
        for (var i = 0; i < playouts; i++)
        {
            RoundState s;
            if (fresh)
            {
                var deck = Deck.Shuffle(ref random);
                s = RoundState.Deal(mode, players, deck, round: 1, leader: 0);
            }
            else
            {
                s = start;
            }
            placements += Playout.Random(ref s, ref random);
        }
        return placements;
    }
}
