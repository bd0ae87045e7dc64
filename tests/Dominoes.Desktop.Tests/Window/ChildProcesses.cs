using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Every process the window tests start, so each one is ended even when a test fails or the test
/// run itself is stopped: by the test's own clean-up, or at the latest when the test host exits.
/// </summary>
internal static class ChildProcesses
{
    private const int SigKill = 9;
    private const int SigTerm = 15;

    private static readonly ConcurrentDictionary<int, Process> Live = new();

    static ChildProcesses()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var p in Live.Values)
            {
                Kill(p);
            }
        };
    }

    /// <summary>Starts a process and remembers it until it is ended.</summary>
    public static Process Start(ProcessStartInfo info)
    {
        var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {info.FileName}");
        Live[p.Id] = p;
        return p;
    }

    /// <summary>Sends SIGTERM (the program finishes its frame and closes); true when it ended within <paramref name="wait"/>.</summary>
    public static bool Terminate(Process p, TimeSpan wait)
    {
        if (HasExited(p))
        {
            return true;
        }
        _ = SendSignal(p.Id, SigTerm);
        return p.WaitForExit(wait);
    }

    /// <summary>Ends the process at once with SIGKILL and waits until it is gone.</summary>
    public static void Kill(Process p)
    {
        try
        {
            if (!HasExited(p))
            {
                _ = SendSignal(p.Id, SigKill);
                p.WaitForExit(TimeSpan.FromSeconds(10));
            }
        }
        catch (InvalidOperationException)
        {
            // Never started or already reaped.
        }
        finally
        {
            Live.TryRemove(p.Id, out _);
        }
    }

    private static bool HasExited(Process p)
    {
        try
        {
            return p.HasExited;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
