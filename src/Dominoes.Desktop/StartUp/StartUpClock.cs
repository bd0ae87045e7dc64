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
    private readonly List<(string Step, double Ms)> _steps = [];

    public StartUpClock()
    {
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime;
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Notes that <paramref name="step"/> is done.</summary>
    public void Mark(string step) => _steps.Add((step, Now));

    /// <summary>Logs the steps noted so far, then the first frame's time (at information level).</summary>
    public void Report(ILogger log)
    {
        var first = Now;
        foreach (var (step, ms) in _steps)
        {
            log.LogDebug("Start-up: {Step} at {Ms:F0} ms", step, ms);
        }
        _steps.Clear();
        log.LogInformation("First frame drawn {Ms:F0} ms after the process started", first);
    }
}
