namespace Dominoes.Desktop.Tests.Window;

/// <summary>The outside programs the window tests drive the game with, and why a test must skip without them.</summary>
internal static class WindowTools
{
    private static readonly Lazy<string?> Missing = new(FindMissing);

    /// <summary>Null when everything is there; otherwise a reason naming what is missing.</summary>
    public static string? SkipReason => Missing.Value;

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
            {
                continue;
            }
            var path = Path.Combine(dir, program);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    private static string? FindMissing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "window tests run on Linux under Xvfb";
        }
        var missing = new[] { "Xvfb", "xdotool", "import" }.Where(p => Find(p) == null).ToList();
        return missing.Count == 0
            ? null
            : $"window tests need {string.Join(", ", missing)} on PATH (.ci/run installs xvfb, xdotool and imagemagick)";
    }
}
