using System.Diagnostics;
using Dominoes.Rules;

namespace Dominoes.Bench;

/// <summary>
/// Random legal playouts of the pure rules' model: placements per second and bytes allocated per
/// playout, from a copied state and from a fresh shuffle and deal.
/// </summary>
public static class PlayoutFigure
{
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
        // Long enough for the runtime to reach its final code, also on one core.
        Loop(Math.Max(playouts / 2, 200_000), mode, players, fresh, start, ref random);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        var placements = Loop(playouts, mode, players, fresh, start, ref random);
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{label}: {placements / sw.Elapsed.TotalSeconds / 1e6:F2} M placements/s, "
            + $"{playouts / sw.Elapsed.TotalSeconds / 1e3:F0} k playouts/s, {placements / (double)playouts:F1} placements/playout, "
            + $"{bytes / (double)playouts:F2} B/playout");
    }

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
