using System.Diagnostics;
using System.Globalization;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with one null sink, for hearing what the program plays: the
/// program is pointed at it through <see cref="ClientEnvironment"/>, <see cref="Record"/> captures
/// the sink's monitor with parec, and <see cref="Measure"/> reads the capture with sox. Disposing
/// ends the recorder and the server and removes their folder.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const string SinkName = "dominoes_test";

    private static readonly Lazy<string?> Missing = new(() =>
    {
        if (!OperatingSystem.IsLinux())
        {
            return "sound tests run on Linux with PulseAudio";
        }
        var missing = new[] { "pulseaudio", "pactl", "parec", "sox" }.Where(p => Find(p) == null).ToList();
        return missing.Count == 0 ? null : $"sound tests need {string.Join(", ", missing)} on PATH";
    });

    private readonly string _folder;
    private readonly Process _server;
    private Process? _recorder;

    private SoundServer(string folder, Process server)
    {
        _folder = folder;
        _server = server;
    }

    /// <summary>Null when PulseAudio, parec and sox are all there; otherwise why a sound test must skip.</summary>
    public static string? SkipReason => Missing.Value;

    public string Address => "unix:" + Path.Combine(_folder, "native");

    /// <summary>What a client needs in its environment to play into the sink.</summary>
    public IReadOnlyDictionary<string, string> ClientEnvironment => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["PULSE_SERVER"] = Address,
        ["PULSE_SINK"] = SinkName,
        // No cookie is needed (the socket takes anonymous clients); this keeps libpulse from looking in $HOME.
        ["PULSE_COOKIE"] = Path.Combine(_folder, "cookie"),
    };

    /// <summary>Starts the server and waits until it answers.</summary>
    public static SoundServer Start()
    {
        var folder = Directory.CreateTempSubdirectory("dominoes-sound-").FullName;
        var info = new ProcessStartInfo(Find("pulseaudio")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Everything the daemon writes stays in the folder: no user session, no D-Bus, no autospawn.
        info.Environment["HOME"] = folder;
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        info.Environment["XDG_CONFIG_HOME"] = folder;
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=true", "--use-pid-file=false",
            "--log-target=stderr",
            $"--load=module-native-protocol-unix socket={Path.Combine(folder, "native")} auth-anonymous=1",
            $"--load=module-null-sink sink_name={SinkName} rate=44100 channels=2",
        })
        {
            info.ArgumentList.Add(a);
        }
        var server = Process.Start(info) ?? throw new InvalidOperationException("pulseaudio did not start");
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var sound = new SoundServer(folder, server);
        try
        {
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (Run("pactl", "-s", sound.Address, "list", "short", "sinks") is not { } sinks || !sinks.Contains(SinkName, StringComparison.Ordinal))
            {
                if (server.HasExited || DateTime.UtcNow > until)
                {
                    throw new InvalidOperationException("the private PulseAudio server did not come up");
                }
                Thread.Sleep(100);
            }
            return sound;
        }
        catch
        {
            sound.Dispose();
            throw;
        }
    }

    /// <summary>Starts capturing the sink into a WAV file; <see cref="StopRecording"/> ends it.</summary>
    public string Record(string name)
    {
        StopRecording();
        var path = Path.Combine(_folder, name + ".wav");
        var info = new ProcessStartInfo(Find("parec")!) { UseShellExecute = false };
        foreach (var a in new[] { "-s", Address, "-d", SinkName + ".monitor", "--file-format=wav", "--latency-msec=20", path })
        {
            info.ArgumentList.Add(a);
        }
        _recorder = Process.Start(info) ?? throw new InvalidOperationException("parec did not start");
        // parec opens its stream within a moment; sound played before that would be missed.
        Thread.Sleep(400);
        return path;
    }

    /// <summary>Ends the capture; the file is complete once this returns.</summary>
    public void StopRecording()
    {
        if (_recorder == null)
        {
            return;
        }
        if (!_recorder.HasExited)
        {
            // SIGINT lets parec finish the file's header.
            _ = Kill(_recorder.Id, 2);
            if (!_recorder.WaitForExit(5000))
            {
                _recorder.Kill();
                _recorder.WaitForExit();
            }
        }
        _recorder.Dispose();
        _recorder = null;
    }

    /// <summary>The loudest sample and the RMS level of a capture, as sox reports them (0..1).</summary>
    public static (double Peak, double Rms, double Seconds) Measure(string wav)
    {
        var info = new ProcessStartInfo(Find("sox")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { wav, "-n", "stat" })
        {
            info.ArgumentList.Add(a);
        }
        using var sox = Process.Start(info)!;
        var report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        return (Field(report, "Maximum amplitude"), Field(report, "RMS     amplitude"), Field(report, "Length (seconds)"));
    }

    public void Dispose()
    {
        StopRecording();
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(10000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static double Field(string report, string label)
    {
        foreach (var line in report.Split('\n'))
        {
            if (line.StartsWith(label, StringComparison.Ordinal))
            {
                var value = line[(line.IndexOf(':') + 1)..].Trim();
                return double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
            }
        }
        throw new InvalidOperationException($"sox said nothing of {label}:\n{report}");
    }

    private static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(Find(program)!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? output : null;
    }

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0)
            .Select(d => Path.Combine(d, program))
            .FirstOrDefault(File.Exists);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
