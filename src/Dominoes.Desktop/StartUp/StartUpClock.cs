using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.StartUp;

/// <summary>
/// Notes when each step on the way to the first frame is done, in milliseconds since the process
/// started, and logs them together (at debug level) once the first frame is drawn: where start-up
/// time goes can be read from one run's log, and noting a step never waits for the logger.
/// </summary>
internal sealed class StartUpClock
{
    private readonly DateTime _processStart;
    private double? _first;
    private readonly List<Step> _steps = [];

    public StartUpClock()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime;
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> is done.</summary>
    public void Mark(string step) => _steps.Add(new(step, Now, System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds));

    /// <summary>Notes that the window's first frame is on screen; without this, the first frame is the one <see cref="Report"/> follows.</summary>
    public void FirstFrameDrawn()
    {
        _first ??= Now;
        Mark("first frame drawn");
    }

    /// <summary>Logs the steps noted so far, then the first frame's time (at information level).</summary>
    public void Report(ILogger log)
    {
        var first = _first ?? Now;
        foreach (var (step, ms, methods, jit) in _steps)
        {
            log.LogDebug("Start-up: {Step} at {Ms:F0} ms ({Methods} methods compiled in {Jit:F0} ms)", step, ms, methods, jit);
        }
        _steps.Clear();
        log.LogInformation("First frame drawn {Ms:F0} ms after the process started", first);
    }

    // A class, so that the list of steps runs code compiled ahead rather than compiled on the way to the first frame.
    private sealed record Step(string Name, double Ms, long Methods, double JitMs);
}
