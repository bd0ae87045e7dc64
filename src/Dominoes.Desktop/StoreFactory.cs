using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop;

/// <summary>Makes the preference store the program keeps its data in, and knows where that data lives.</summary>
internal static class StoreFactory
{
    public const string FolderName = "dominoes";

    /// <summary>The data folder the game keeps its data in: <paramref name="dataDir"/>, or the default one when it is null.</summary>
    public static string DataFolder(string? dataDir)
    {
        var folder = string.IsNullOrWhiteSpace(dataDir) ? DefaultDataFolder() : dataDir;
        try
        {
            return Path.GetFullPath(folder);
        }
        catch (ArgumentException)
        {
            return folder;
        }
    }

    /// <summary>
    /// The database store in <paramref name="folder"/>. A folder that cannot be used leaves the store
    /// in memory for this run; the store logs why. A locked database is waited for until
    /// <paramref name="stopWaiting"/> answers true.
    /// </summary>
    public static Storage.SqlitePreferenceStore CreateStore(string folder, ILogger log, Func<bool> stopWaiting)
    {
        log.LogInformation("Data folder {Folder}", folder);
        return Storage.SqlitePreferenceStore.Open(folder, log, stopWaiting);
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
