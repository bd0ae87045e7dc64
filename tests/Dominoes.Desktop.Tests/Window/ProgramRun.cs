using System.Diagnostics;
using System.Text;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// One run of the real program as a child process, with its output gathered: for the start-up
/// checks, which end the program before (or without) a window to drive.
/// </summary>
internal sealed class ProgramRun : IDisposable
{
    private readonly StringBuilder _out = new();
    private readonly StringBuilder _err = new();

    private ProgramRun(Process process) => Process = process;

    public Process Process { get; }

    /// <summary>Everything written to standard error so far.</summary>
    public string Error
    {
        get
        {
            lock (_err)
            {
                return _err.ToString();
            }
        }
    }

    /// <summary>Standard output and standard error so far (for failure messages).</summary>
    public string Output
    {
        get
        {
            lock (_out)
            {
                return _out + Error;
            }
        }
    }

    /// <summary>
    /// Starts the program with <paramref name="args"/>. <paramref name="env"/> sets variables (a null
    /// value removes one); <paramref name="asUser"/> runs it as that user through setpriv, and
    /// <paramref name="program"/> is then a copy of the program that user can read.
    /// </summary>
    public static ProgramRun Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null,
        string? asUser = null, string? program = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(asUser == null ? dotnet : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (asUser != null)
        {
            foreach (var a in new[] { "--reuid", asUser, "--regid", "nogroup", "--clear-groups", dotnet })
            {
                info.ArgumentList.Add(a);
            }
            info.Environment["HOME"] = Path.GetTempPath();
            info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        info.ArgumentList.Add(program ?? GameWindow.ProgramDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach (var (key, value) in env ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }
        var run = new ProgramRun(ChildProcesses.Start(info));
        run.Process.OutputDataReceived += (_, e) => Append(run._out, e.Data);
        run.Process.ErrorDataReceived += (_, e) => Append(run._err, e.Data);
        run.Process.BeginOutputReadLine();
        run.Process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Waits for the program to end by itself; its exit code.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!Process.WaitForExit(timeout ?? GameWindow.DefaultWait))
        {
            throw new TimeoutException("the program did not end: " + Output);
        }
        Process.WaitForExit();
        return Process.ExitCode;
    }

    /// <summary>The non-empty lines of standard error.</summary>
    public IReadOnlyList<string> ErrorLines() =>
        Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose() => ChildProcesses.Kill(Process);

    private static void Append(StringBuilder sb, string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (sb)
        {
            sb.AppendLine(line);
        }
    }
}
