/*
 * Plays seeded rounds for four modes with two and four players while a ModelMirror attached to
 * each match counts differences. Run prints a line per table, adds up the counts and returns 0
 * only when the total is zero, which the program uses as its exit code.
 */
using Dominoes.Match;

namespace Dominoes.Bench;

/// <summary>The equivalence run: the rules' model follows the real controller through seeded rounds of every table.</summary>
public static class MirrorFigure
{
    public static int Run(int rounds)
    {
        var tables = 0;
        // The rounds are shared among 4 modes × 2 seat counts: 20000 gives 2500 per table, and 5
        // still gives 1 each.
        var perTable = Math.Max(1, rounds / 8);
        long placements = 0, draws = 0, compared = 0, mismatches = 0;
        foreach (var mode in new[] { GameType.Puzzle, GameType.Draw, GameType.AllFive, GameType.Block })
        {
            foreach (var players in new[] { 2, 4 })
            {
                // The seeds run from 7000 to 7007, so each table has its own repeatable sequence.
                var sim = new MatchSimulator(mode, players, 7000 + tables++);
                var mirror = new ModelMirror(sim.Match);
                sim.Play(perTable);
                Console.WriteLine($"mode {mode} players {players}: {sim.Rounds} rounds, {mirror.RoundsCompared} compared, "
                    + $"{mirror.Placements} placements, {mirror.Draws} draws, {mirror.MismatchCount} mismatches, {sim.Violations.Count} violations");
                foreach (var m in mirror.Mismatches.Take(5))
                {
                    Console.WriteLine("  " + m);
                }
                placements += mirror.Placements;
                draws += mirror.Draws;
                compared += mirror.RoundsCompared;
                // Simulator violations count as mismatches here, so they alone can make the run
                // fail.
                mismatches += mirror.MismatchCount + sim.Violations.Count;
            }
        }
        Console.WriteLine($"total: {compared} rounds, {placements} placements, {draws} draws, {mismatches} mismatches");
        return mismatches == 0 ? 0 : 1;
    }
}
