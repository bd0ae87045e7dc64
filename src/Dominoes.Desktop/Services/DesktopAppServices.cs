using System.Diagnostics;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Services;

/// <summary>
/// Application services of the desktop program. Links open with the system's opener (xdg-open,
/// open, explorer), the link passed as one argument and never through a shell; the outcome is
/// not waited for.
/// </summary>
internal sealed class DesktopAppServices : AppServices
{
    private readonly string _opener;

    /// <param name="opener">The program that opens links; the platform's own when null.</param>
    public DesktopAppServices(ILogger log, string? opener = null)
        : base(log)
    {
        _opener = opener ?? SystemOpener();
    }

    /// <summary>The opener program of the running platform.</summary>
    public static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public override void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.LogWarning("Asked to open an empty link; ignored");
            return;
        }
        try
        {
            var psi = new ProcessStartInfo(_opener)
            {
                UseShellExecute = false,
                RedirectStandardInput = false,
                RedirectStandardOutput = false,
                RedirectStandardError = false,
            };
            psi.ArgumentList.Add(url);
            using var process = Process.Start(psi);
            Log.LogInformation("Opening {Url} with {Opener}", url, _opener);
        }
        catch (Exception e)
        {
            // A missing opener is not the game's problem: the link is simply not opened.
            Log.LogWarning("Could not open {Url} with {Opener}: {Message}", url, _opener, e.Message);
        }
    }
}
