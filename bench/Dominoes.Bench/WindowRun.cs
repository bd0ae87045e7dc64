using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dominoes.Bench;

/// <summary>
/// One run of a window program on a display server of its own, with what it logged read back:
/// start-up to the first frame, the work per steady frame, the longest frame after the first,
/// the CPU it used while steady and its peak memory. Optionally the window is resized twice
/// while it runs (larger, then back), as a player dragging its corner would.
/// </summary>
public sealed partial record WindowRun(double? FirstMs, double? FrameMs, double? LongestMs, double? CpuPercent, double? PeakMb)
{
    /// <summary>Runs <paramref name="args"/> (a dotnet program and its arguments) on a display of its own.</summary>
    public static WindowRun Start(IReadOnlyList<string> args, (int W, int H) size, bool resize)
    {
        var display = ":" + Random.Shared.Next(200, 900).ToString(CultureInfo.InvariantCulture);
        using var server = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", "2200x2200x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        try
        {
            Thread.Sleep(300);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args)
            {
                psi.ArgumentList.Add(a);
            }
            psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEndAsync();
            if (resize)
            {
                Thread.Sleep(3000);
                Resize(display, size.W * 11 / 10, size.H * 11 / 10);
                Thread.Sleep(1000);
                Resize(display, size.W, size.H);
            }
            p.WaitForExit();
            return Read(output.Result + err.Result);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    private static void Resize(string display, int w, int h)
    {
        var psi = new ProcessStartInfo("xdotool",
            ["search", "--name", "^Dominoes$", "windowsize", "%@", w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture)])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.Environment["DISPLAY"] = display;
        using var x = Process.Start(psi)!;
        x.WaitForExit();
    }

    public static WindowRun Read(string log) => new(
        Number(FirstFrame(), log), Number(SteadyFrame(), log), Number(Longest(), log), Number(Cpu(), log), Number(PeakMemory(), log));

    private static double? Number(Regex pattern, string log)
    {
        var m = pattern.Match(log);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"after warm-up: ([\d.]+) ms work per frame on average")]
    private static partial Regex SteadyFrame();

    [GeneratedRegex(@"Longest frame after the first ([\d.]+) ms")]
    private static partial Regex Longest();

    [GeneratedRegex(@"CPU while steady ([\d.]+)%")]
    private static partial Regex Cpu();

    [GeneratedRegex(@"Peak memory ([\d.]+) MB")]
    private static partial Regex PeakMemory();
}
