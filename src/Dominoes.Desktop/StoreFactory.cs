using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop;

/// <summary>Makes the preference store the program keeps its data in, and knows where that data lives.</summary>
internal static class StoreFactory
{
    public const string FolderName = "dominoes";

    /// <summary>
    /// The store for <paramref name="dataDir"/> (the default data folder when null). Until the
    /// database store exists this keeps everything in memory.
    /// </summary>
    public static PreferenceStore CreateStore(string? dataDir, ILogger log)
    {
        var folder = string.IsNullOrWhiteSpace(dataDir) ? DefaultDataFolder() : Path.GetFullPath(dataDir);
        log.LogInformation("Data folder {Folder} (settings are kept in memory for now)", folder);
        return new MemoryPreferenceStore();
    }

    /// <summary>The data folder of this platform and user.</summary>
    public static string DefaultDataFolder() => DefaultDataFolder(
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>
    /// On Linux $XDG_DATA_HOME/dominoes, or ~/.local/share/dominoes when it is unset, empty or
    /// relative (the XDG rules ignore a relative one); elsewhere the local application-data folder.
    /// </summary>
    public static string DefaultDataFolder(bool linux, string? xdgDataHome, string home, string localAppData)
    {
        if (linux)
        {
            if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            {
                return Path.Combine(xdgDataHome, FolderName);
            }
            return Path.Combine(home, ".local", "share", FolderName);
        }
        return Path.Combine(localAppData, FolderName);
    }
}
