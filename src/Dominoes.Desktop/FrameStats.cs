using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop;

/// <summary>
/// What the frames cost once the first <see cref="WarmupFrames"/> (which paint the pictures)
/// are over: work time per frame (input, game frame, drawing; the wait for the next frame left
/// out) and the bytes the main thread allocated.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmupFrames = 120;

    private long _allocatedAtWarmup;
    private double _workSum;
    private double _workMax;

    public long Frames { get; private set; }

    public long SteadyFrames => Math.Max(0, Frames - WarmupFrames);

    public void Record(double workSeconds)
    {
        Frames++;
        if (Frames == WarmupFrames)
        {
            _allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (Frames > WarmupFrames)
        {
            _workSum += workSeconds;
            _workMax = Math.Max(_workMax, workSeconds);
        }
    }

    public void Report(ILogger log)
    {
        if (SteadyFrames <= 0)
        {
            log.LogInformation("Drew {Frames} frames", Frames);
            return;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmup;
        log.LogInformation(
            "Drew {Frames} frames; after warm-up: {Mean:F2} ms work per frame on average, {Max:F2} ms at most, {Bytes} bytes allocated in {Steady} frames",
            Frames, _workSum / SteadyFrames * 1000, _workMax * 1000, allocated, SteadyFrames);
        using var self = Process.GetCurrentProcess();
        log.LogInformation("Peak memory {PeakMb:F1} MB", self.PeakWorkingSet64 / (1024.0 * 1024.0));
    }

    /// <summary>Logs how long the process took from its start to its first drawn frame.</summary>
    public static void ReportStartUp(ILogger log)
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        log.LogInformation("First frame drawn {Ms:F0} ms after the process started", ms);
    }
}
