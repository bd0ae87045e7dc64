using System.Diagnostics;
using System.Globalization;
using Dominoes.Rules;
using Dominoes.Rules.Bots;

namespace Dominoes.Bench;

/// <summary>
/// The computer players' figures. <c>strength [N]</c>: N seeded five-round matches per cell (in
/// parallel on the pure model), the human's seat at one level against the bots at another, in
/// Draw, AllFive and Block with two players and AllFive with four: win + half a tie with its 95%
/// interval. <c>time [N]</c>: the Hard choice in N positions per table (taken from Normal play,
/// where the mover has at least two plays), median and 99th percentile, and the bytes a choice
/// allocates; run it under <c>taskset -c 0</c> for one core.
/// </summary>
public static class BotsFigure
{
    private static readonly (int Mode, int Players, string Name)[] Tables =
        [(Modes.Draw, 2, "Draw 2p"), (Modes.AllFive, 2, "AllFive 2p"), (Modes.Block, 2, "Block 2p"), (Modes.AllFive, 4, "AllFive 4p")];

    private static readonly (BotLevel Human, BotLevel Bots)[] Pairs =
        [(BotLevel.Normal, BotLevel.Easy), (BotLevel.Hard, BotLevel.Easy), (BotLevel.Hard, BotLevel.Normal)];

    public static int Run(string[] args)
    {
        var what = args.Length > 1 ? args[1] : "";
        var n = args.Length > 2 && int.TryParse(args[2], out var v) ? v : 0;
        switch (what)
        {
            case "strength":
                Strength(n > 0 ? n : 10_000);
                return 0;
            case "time":
                Time(n > 0 ? n : 1000);
                return 0;
            default:
                Console.Error.WriteLine("bots takes strength [N] or time [N].");
                return 2;
        }
    }

    private static void Strength(int matches)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{matches} seeded matches per cell, {Environment.ProcessorCount} threads; human side, win + half a tie, 95% interval"));
        Console.WriteLine("| human seat vs bots | " + string.Join(" | ", Tables.Select(t => t.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(Tables.Select(_ => "---|")));
        foreach (var (human, bots) in Pairs)
        {
            var cells = new List<string>();
            foreach (var (mode, players, _) in Tables)
            {
                var (mean, half) = MatchRunner.Run(mode, players, human, bots, matches, 1, Environment.ProcessorCount);
                cells.Add(string.Create(c, $"{100 * mean:F1} ± {100 * half:F1}"));
            }
            Console.WriteLine($"| {BotLevels.Name(human)} vs {BotLevels.Name(bots)} | " + string.Join(" | ", cells) + " |");
        }
    }

    private static void Time(int positions)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("| table | median | p99 | max | bytes per choice |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var (mode, players, name) in Tables)
        {
            var views = Positions(mode, players, positions);
            // Warm the runtime up to its final code first (slow to come on one core).
            for (var i = 0; i < Math.Min(200, views.Count); i++)
            {
                HardBot.Choose(views[i].View, views[i].Match, (ulong)i);
            }
            var ms = new double[views.Count];
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < views.Count; i++)
            {
                var t = Stopwatch.GetTimestamp();
                HardBot.Choose(views[i].View, views[i].Match, (ulong)i);
                ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)views.Count;
            Array.Sort(ms);
            Console.WriteLine(string.Create(c,
                $"| {name} | {ms[ms.Length / 2]:F2} ms | {ms[(int)(ms.Length * 0.99)]:F2} ms | {ms[^1]:F2} ms | {bytes:F0} B |"));
        }
    }

    // Positions of Normal play where the mover has two plays or more: the choices Hard really makes.
    private static List<(SeatView View, MatchContext Match)> Positions(int mode, int players, int count)
    {
        var list = new List<(SeatView, MatchContext)>(count);
        var random = new FastRandom(77);
        var moves = default(MoveList);
        for (var game = 0; list.Count < count; game++)
        {
            var round = 1 + game % MatchValue.Rounds;
            var state = RoundState.Deal(mode, players, Deck.Shuffle(ref random), round, random.Range(0, players));
            while (!state.IsOver && list.Count < count)
            {
                var match = new MatchContext(round, 0, 0, 0, state.FivesPoints(0), state.FivesPoints(1));
                state.LegalMoves(ref moves);
                var view = new SeatView(state, state.Mover);
                if (moves.Count >= 2)
                {
                    list.Add((view, match));
                }
                state.Apply(moves.Count == 1 ? moves[0] : NormalBot.Choose(view, round), ref random);
            }
        }
        return list;
    }
}
