using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop;

/// <summary>
/// What the frames cost once the first <see cref="WarmupFrames"/> are over and the pictures
/// painted ahead of time are in: work time per drawn frame (input, game frame, drawing; the wait for the next frame
/// left out), the bytes the main thread allocated and the share of a processor the whole process
/// used; and the longest frame after the first, warm-up included.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmupFrames = 120;

    /// <summary>A frame longer than this is logged (at debug level).</summary>
    public const double SlowSeconds = 0.020;

    private readonly ILogger? _log;

    private long _allocatedAtWarmup;
    private bool _steady;
    private TimeSpan _cpuAtWarmup;
    private long _wallAtWarmup;
    private double _workSum;
    private double _workMax;
    private double _longest;

    public FrameStats(ILogger? log = null) => _log = log;

    /// <summary>Frames run, drawn or not.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames drawn after the warm-up.</summary>
    public long SteadyFrames { get; private set; }

    /// <param name="workSeconds">The frame's work, from its start to the end of its drawing.</param>
    /// <param name="drawn">False for a frame that only polled input because nothing on screen changed.</param>
    /// <param name="settled">False while pictures are still being painted ahead of time: the warm-up lasts until they are done.</param>
    public void Record(double workSeconds, bool drawn = true, bool settled = true)
    {
        Frames++;
        if (Frames > 1)
        {
            _longest = Math.Max(_longest, workSeconds);
        }
        if (Frames > 1 && workSeconds > SlowSeconds)
        {
            _log?.LogDebug("Frame {Frame} took {Ms:F1} ms", Frames, workSeconds * 1000);
        }
        if (!_steady && Frames >= WarmupFrames && settled)
        {
            _steady = true;
            using (var self = Process.GetCurrentProcess())
            {
                _cpuAtWarmup = self.TotalProcessorTime;
            }
            _wallAtWarmup = Stopwatch.GetTimestamp();
            _allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_steady && drawn)
        {
            SteadyFrames++;
            _workSum += workSeconds;
            _workMax = Math.Max(_workMax, workSeconds);
        }
    }

    /// <summary>Counts <paramref name="seconds"/> of work between two frames on screen towards the longest frame after the first.</summary>
    public void IncludeLater(double seconds) => _longest = Math.Max(_longest, seconds);

    public void Report(ILogger log)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmup;
        log.LogInformation("Longest frame after the first {Ms:F1} ms", _longest * 1000);
        using var self = Process.GetCurrentProcess();
        if (_steady)
        {
            log.LogInformation(
                "Drew {Frames} frames; after warm-up: {Mean:F2} ms work per frame on average, {Max:F2} ms at most, {Bytes} bytes allocated in {Steady} frames",
                Frames, _workSum / Math.Max(1, SteadyFrames) * 1000, _workMax * 1000, allocated, SteadyFrames);
            var wall = Stopwatch.GetElapsedTime(_wallAtWarmup).TotalSeconds;
            var cpu = (self.TotalProcessorTime - _cpuAtWarmup).TotalSeconds / Math.Max(1e-3, wall);
            log.LogInformation("CPU while steady {Cpu:F1}%", cpu * 100);
        }
        else
        {
            log.LogInformation("Drew {Frames} frames", Frames);
        }
        log.LogInformation("Peak memory {PeakMb:F1} MB", self.PeakWorkingSet64 / (1024.0 * 1024.0));
        log.LogDebug("Managed heap {HeapMb:F1} MB committed", GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0));
    }
}
