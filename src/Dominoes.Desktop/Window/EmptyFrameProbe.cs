using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The yardstick for the game's frame cost: frames that only clear the window, timed like the
/// game's own (begin to end of drawing, the wait for the next frame left out).
/// </summary>
internal static class EmptyFrameProbe
{
    /// <summary>Draws and times the frames; <paramref name="stop"/> (the program asked to end) cuts the run short.</summary>
    public static double Measure(int frames, ILogger log, Func<bool> stop)
    {
        // The first frames pay for the swap chain and the driver's warm-up; they are not counted.
        var warmup = Math.Min(30, frames / 4);
        var sum = 0.0;
        var measured = 0;
        for (var i = 0; i < frames && !stop(); i++)
        {
            var start = Raylib.GetTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            var work = Raylib.GetTime() - start;
            if (i >= warmup)
            {
                sum += work;
                measured++;
            }
            var left = start + FramePacer.TargetSeconds - Raylib.GetTime();
            if (left > 0)
            {
                Raylib.WaitTime(left);
            }
        }
        var mean = sum / Math.Max(1, measured);
        log.LogInformation("Empty frame: {Mean:F3} ms work on average over {Frames} frames", mean * 1000, measured);
        return mean;
    }
}
