using System.Diagnostics;
using System.Globalization;
using Dominoes.StoreProbe;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// A child process writes frames to the store and is killed with SIGKILL; the next open must find
/// every committed frame whole and nothing of the frame it had not committed.
/// </summary>
public sealed class StoreKillTests
{
    private static readonly TimeSpan LineWait = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task KilledAfterFrameKTheStoreHoldsFramesUpToKAndNothingAfter()
    {
        using var folder = new StoreFolder();
        // Each run carries on from the frame the previous one stored.
        foreach (var k in new[] { 1, 2, 5, 9 })
        {
            var seen = await RunProbeAndKill(folder, ["frames", folder.Path, k.ToString(CultureInfo.InvariantCulture)], n => n == k);
            Assert.Equal(k, seen);
            using var store = folder.Open();
            Assert.Null(ProbeFrames.Mismatch(store, k));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public async Task KilledInTheMiddleOfCommittingTheStoreHoldsAWholeFrame(int framesBeforeKill)
    {
        using var folder = new StoreFolder();
        var stored = 0;
        for (var run = 0; run < 3; run++)
        {
            var target = stored + framesBeforeKill;
            var seen = await RunProbeAndKill(folder, ["stream", folder.Path], n => n >= target);
            using var store = folder.Open();
            // Commits went on after the line was printed, so the kill lands at any point of a later one.
            stored = store.GetInt("frame");
            Assert.InRange(stored, seen, int.MaxValue);
            Assert.Null(ProbeFrames.Mismatch(store, stored));
        }
    }

    /// <summary>Starts the probe, waits for a "committed N" line with N accepted, kills it, returns N.</summary>
    private static async Task<int> RunProbeAndKill(StoreFolder folder, string[] args, Func<int, bool> stopAt)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dominoes.StoreProbe.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var child = Process.Start(start)!;
        try
        {
            using var timeout = new CancellationTokenSource(LineWait);
            while (true)
            {
                var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                {
                    var error = await child.StandardError.ReadToEndAsync(timeout.Token);
                    Assert.Fail($"the probe ended before it was killed: {error}");
                }
                Assert.StartsWith("committed ", line);
                var n = int.Parse(line["committed ".Length..], CultureInfo.InvariantCulture);
                if (stopAt(n))
                {
                    child.Kill();
                    await child.WaitForExitAsync(timeout.Token);
                    Assert.True(File.Exists(folder.Database));
                    return n;
                }
            }
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }

    private static string DotnetHost()
    {
        // Set by the SDK for the processes it starts; the host on the PATH serves otherwise.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return host is { Length: > 0 } && File.Exists(host) ? host : "dotnet";
    }
}
