using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Rendering;

/// <summary>Finds a system sans-serif TrueType font: fontconfig on Linux, the standard font folders elsewhere.</summary>
internal static class FontFinder
{
    /// <summary>A .ttf or .otf file of a sans font (bold or regular), or null when none is found.</summary>
    public static string? Find(bool bold, ILogger log)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var path = FcMatch(bold ? "sans-serif:bold" : "sans-serif", log);
            if (IsUsable(path))
            {
                return path;
            }
        }
        foreach (var candidate in Candidates(bold))
        {
            if (IsUsable(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>raylib reads TrueType and OpenType files only.</summary>
    public static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? FcMatch(string pattern, ILogger log)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null)
            {
                return null;
            }
            var output = ReadAll(p.StandardOutput);
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return output.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.LogDebug("fc-match is not available: {Message}", e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads the child's output to its end. On Linux the pipe is read as a plain file: read through
    /// its stream, it would load the runtime's socket library (a pipe is read like a socket there).
    /// </summary>
    internal static string ReadAll(StreamReader output)
    {
        if (OperatingSystem.IsWindows() || output.BaseStream is not System.IO.Pipes.PipeStream pipe)
        {
            return output.ReadToEnd();
        }
        using var file = new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(pipe.SafePipeHandle.DangerousGetHandle(), ownsHandle: false), FileAccess.Read, 1);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }

    private static IEnumerable<string> Candidates(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in bold ? new[] { "segoeuib.ttf", "arialbd.ttf" } : new[] { "segoeui.ttf", "arial.ttf" })
            {
                yield return Path.Combine(fonts, name);
            }
        }
        else if (OperatingSystem.IsMacOS())
        {
            foreach (var dir in new[] { "/System/Library/Fonts/Supplemental", "/Library/Fonts" })
            {
                yield return Path.Combine(dir, bold ? "Arial Bold.ttf" : "Arial.ttf");
            }
        }
        foreach (var dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu" })
        {
            yield return Path.Combine(dir, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        }
        foreach (var dir in new[] { "/usr/share/fonts/truetype/liberation", "/usr/share/fonts/liberation" })
        {
            yield return Path.Combine(dir, bold ? "LiberationSans-Bold.ttf" : "LiberationSans-Regular.ttf");
        }
    }
}
