using System.Globalization;

namespace Dominoes.Bench;

/// <summary>
/// The window figures, the game against an empty raylib program (bench/Dominoes.EmptyWindow)
/// run in turn on the same machine at the same window size: peak memory, the CPU used idling
/// on the home screen and on a match waiting for the human, the steady frame on home, a match
/// and a dialog, start-up to the first frame, and the longest frame after the first with two
/// resizes. Each figure is the median of <c>runs</c> runs, printed with the ratio game / empty.
/// The last rows are a yardstick only: the peak memory and longest frame of the empty program when it
/// also draws one small picture and a line of text, the least a program that shows anything pays on this GL.
/// </summary>
public static class WindowFigure
{
    private static readonly (int W, int H)[] Sizes = [(540, 960), (720, 1280), (1920, 1080)];

    /// <summary>Runs the figures at every size, or only at <paramref name="only"/> ("WxH") when it is given.</summary>
    public static void Run(int frames, int runs = 3, string? only = null)
    {
        var dir = AppContext.BaseDirectory;
        // The game as its own project builds it (compiled ahead in Release, as the player runs
        // it), else the copy beside this project.
        var own = Path.Combine(dir.Replace(Path.Combine("bench", "Dominoes.Bench"), Path.Combine("src", "Dominoes.Desktop"), StringComparison.Ordinal), "Dominoes.Desktop.dll");
        var game = File.Exists(own) ? own : Path.Combine(dir, "Dominoes.Desktop.dll");
        // Built beside this project (a build-only reference), in the same configuration.
        var empty = Path.Combine(dir.Replace("Dominoes.Bench", "Dominoes.EmptyWindow", StringComparison.Ordinal), "Dominoes.EmptyWindow.dll");
        if (!File.Exists(game) || !File.Exists(empty))
        {
            Console.WriteLine($"build first: need {game} and {empty}");
            return;
        }
        Console.WriteLine($"game: {game}");
        Console.WriteLine($"{"size",-10} {"figure",-22} {"game",9} {"empty",9} {"ratio",6}");
        foreach (var size in Sizes.Where(s => only == null || only == $"{s.W}x{s.H}"))
        {
            var rows = new Dictionary<string, (List<double> Game, List<double> Empty)>();
            for (var r = 0; r < runs; r++)
            {
                var e = WindowRun.Start([empty, $"{size.W}x{size.H}", frames.ToString(CultureInfo.InvariantCulture)], size, resize: true);
                var picture = WindowRun.Start([empty, $"{size.W}x{size.H}", frames.ToString(CultureInfo.InvariantCulture), "picture"], size, resize: true);
                var start = Game(game, size, null, frames, resize: true);
                var home = Game(game, size, "home", frames, resize: false);
                var match = Game(game, size, "match-early", frames, resize: false);
                var dialog = Game(game, size, "settings", frames, resize: false);
                var peaks = new[] { start.PeakMb, home.PeakMb, match.PeakMb, dialog.PeakMb }.Where(p => p != null).Select(p => p!.Value);
                Add(rows, "peak memory MB", peaks.DefaultIfEmpty().Max(), e.PeakMb);
                Add(rows, "idle CPU % home", home.CpuPercent, e.CpuPercent);
                Add(rows, "idle CPU % match", match.CpuPercent, e.CpuPercent);
                Add(rows, "frame ms home", home.FrameMs, e.FrameMs);
                Add(rows, "frame ms match", match.FrameMs, e.FrameMs);
                Add(rows, "frame ms dialog", dialog.FrameMs, e.FrameMs);
                Add(rows, "first frame ms", start.FirstMs, e.FirstMs);
                Add(rows, "longest later ms", start.LongestMs, e.LongestMs);
                Add(rows, "one picture: peak MB", picture.PeakMb, e.PeakMb);
                Add(rows, "one picture: longest", picture.LongestMs, e.LongestMs);
            }
            foreach (var (name, (g, e)) in rows)
            {
                var gm = Median(g);
                var em = Median(e);
                Console.WriteLine($"{size.W + "x" + size.H,-10} {name,-22} {gm,9:F2} {em,9:F2} {(em > 0 ? gm / em : double.NaN),6:F2}");
            }
        }
    }

    private static WindowRun Game(string program, (int W, int H) size, string? scene, int frames, bool resize)
    {
        var data = Path.Combine(Path.GetTempPath(), "dominoes-bench-window-" + Guid.NewGuid().ToString("N"));
        List<string> args = [program, "--data-dir", data, "--seed", "7", "--window", $"{size.W}x{size.H}",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--no-ads"];
        if (scene != null)
        {
            args.AddRange(["--scene", scene]);
        }
        try
        {
            return WindowRun.Start(args, size, resize);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void Add(Dictionary<string, (List<double>, List<double>)> rows, string name, double? game, double? empty)
    {
        if (!rows.TryGetValue(name, out var row))
        {
            row = ([], []);
            rows[name] = row;
        }
        if (game is { } g && empty is { } e)
        {
            row.Item1.Add(g);
            row.Item2.Add(e);
        }
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        values.Sort();
        return values[values.Count / 2];
    }
}
