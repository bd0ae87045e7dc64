using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dominoes.Bench;

/// <summary>
/// The window figures: the real program under Xvfb, run once per screen. Each run first draws
/// empty raylib frames (the yardstick), then the screen; the program logs the work per frame of
/// both, the bytes allocated per steady frame and its peak memory. Start-up to the first drawn
/// frame is timed in runs of its own, which draw no empty frames first.
/// </summary>
public static partial class WindowFigure
{
    private static readonly string[] Screens =
    [
        "", "match-early", "match-late", "match4-late", "allfive", "boneyard", "settings", "round-over", "puzzle-over",
    ];

    public static void Run(int frames)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Dominoes.Desktop.dll");
        if (!File.Exists(program))
        {
            Console.WriteLine($"no program at {program}");
            return;
        }
        var starts = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var log = RunProgram(program, "", 2, emptyFrames: 0);
            if (Number(FirstFrame(), log) is { } ms)
            {
                starts.Add(ms);
            }
        }
        starts.Sort();
        Console.WriteLine(starts.Count > 0
            ? $"start-up to the first drawn frame: {starts[starts.Count / 2]:F0} ms (median of {starts.Count})"
            : "start-up: no figure (is xvfb-run installed?)");

        Console.WriteLine($"{"screen",-13} {"frame ms",9} {"empty ms",9} {"ratio",6} {"B/frame",8} {"peak MB",8}");
        foreach (var scene in Screens)
        {
            var log = RunProgram(program, scene, frames, emptyFrames: 300);
            var empty = Number(EmptyFrame(), log);
            var steady = SteadyFrames().Match(log);
            var peak = Number(PeakMemory(), log);
            if (empty is not { } e || !steady.Success)
            {
                Console.WriteLine($"{Name(scene),-13} no figure");
                continue;
            }
            var work = double.Parse(steady.Groups[1].Value, CultureInfo.InvariantCulture);
            var bytes = double.Parse(steady.Groups[2].Value, CultureInfo.InvariantCulture);
            var count = double.Parse(steady.Groups[3].Value, CultureInfo.InvariantCulture);
            Console.WriteLine($"{Name(scene),-13} {work,9:F2} {e,9:F2} {work / e,6:F2} {bytes / count,8:F0} {peak ?? 0,8:F1}");
        }
    }

    private static string Name(string scene) => scene.Length == 0 ? "home" : scene;

    private static string RunProgram(string program, string scene, int frames, int emptyFrames)
    {
        var data = Path.Combine(Path.GetTempPath(), "dominoes-bench-window-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", program, "--data-dir", data, "--seed", "7",
                     "--window", "540x960", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--no-ads" })
        {
            psi.ArgumentList.Add(a);
        }
        if (emptyFrames > 0)
        {
            psi.ArgumentList.Add("--empty-frames");
            psi.ArgumentList.Add(emptyFrames.ToString(CultureInfo.InvariantCulture));
        }
        if (scene.Length > 0)
        {
            psi.ArgumentList.Add("--scene");
            psi.ArgumentList.Add(scene);
        }
        try
        {
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd() + err.Result;
            p.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "";
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static double? Number(Regex pattern, string log)
    {
        var m = pattern.Match(log);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Empty frame: ([\d.]+) ms")]
    private static partial Regex EmptyFrame();

    [GeneratedRegex(@"after warm-up: ([\d.]+) ms work per frame on average, [\d.]+ ms at most, (\d+) bytes allocated in (\d+) frames")]
    private static partial Regex SteadyFrames();

    [GeneratedRegex(@"Peak memory ([\d.]+) MB")]
    private static partial Regex PeakMemory();
}
