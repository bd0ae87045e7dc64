using System.Diagnostics;
using System.Globalization;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// A private X server (Xvfb) on a display it picks itself (-displayfd), so tests running side by
/// side never share or race for a display. Disposing ends the server.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(20);

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, for example ":99".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width = 1280, int height = 1024)
    {
        var info = new ProcessStartInfo(WindowTools.Find("Xvfb") ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server writes the display number it chose to standard output once it accepts clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
        {
            info.ArgumentList.Add(a);
        }
        var server = ChildProcesses.Start(info);
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(StartWait);
        try
        {
            var number = line.GetAwaiter().GetResult();
            if (number == null || !int.TryParse(number.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                throw new InvalidOperationException($"Xvfb did not report a display (got '{number}')");
            }
            return new VirtualDisplay(server, ":" + n.ToString(CultureInfo.InvariantCulture));
        }
        catch
        {
            ChildProcesses.Kill(server);
            throw;
        }
    }

    public void Dispose()
    {
        if (!ChildProcesses.Terminate(_server, TimeSpan.FromSeconds(3)))
        {
            ChildProcesses.Kill(_server);
        }
        ChildProcesses.Kill(_server);
        _server.Dispose();
    }
}
