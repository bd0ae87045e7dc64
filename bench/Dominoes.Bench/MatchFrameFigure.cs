/*
 * Measures the match screen's frame while seat 0 has a playable domino and leaves it unplayed.
 * WaitingForHuman drives a seeded simulator to such a moment; Run does this afresh for each mode
 * with two and four players, then calls the loop directly, so the simulator plays nothing more
 * during the timing.
 */
using System.Diagnostics;
using Dominoes.Match;

namespace Dominoes.Bench;

/// <summary>
/// Frame() over the match screen in its steady state: a round in play, waiting for the human, who
/// does nothing. Prints the time and the bytes allocated per frame (the goal is none).
/// </summary>
public static class MatchFrameFigure
{
    public static MatchSimulator WaitingForHuman(int mode, int players)
    {
        var sim = new MatchSimulator(mode, players, 42) { HumanWaitFrames = int.MaxValue };
        var match = sim.Match;
        for (var round = 0; round < 20; round++)
        {
            // Stops only when seat 0 is to move, the match is not blocked, a turn has passed and
            // at least one of its dominoes accepts a click; otherwise a round is played and the
            // search repeats, up to 20 times.
            if (sim.PlayUntil(() => match.FirstPlayer == 0 && !match.isBlock && match.CurrentTurn > 0
                    && match.PlayerDominoes[0].Exists(t => t.CheckDominoClick())))
            {
                return sim;
            }
            sim.Play(1);
        }
        throw new InvalidOperationException("the human never got a turn");
    }

    public static void Run(int frames)
    {
        foreach (var mode in new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block })
        {
            foreach (var players in new[] { 2, 4 })
            {
                var sim = WaitingForHuman(mode, players);
                var loop = sim.Runtime.Loop;
                // These untimed frames absorb first-call work before the counters are read.
                for (var i = 0; i < 1000; i++)
                {
                    loop.Frame(1f / 60f);
                }
                var before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                for (var i = 0; i < frames; i++)
                {
                    loop.Frame(1f / 60f);
                }
                sw.Stop();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // Milliseconds times 1e6 give nanoseconds: 250 ms over 100000 frames prints 2500
                // ns/frame.
                Console.WriteLine($"mode {mode} players {players}: {sw.Elapsed.TotalMilliseconds * 1e6 / frames:F0} ns/frame, " +
                    $"{bytes / (double)frames:F1} B/frame over {frames} frames waiting for the human");
            }
        }
    }
}
