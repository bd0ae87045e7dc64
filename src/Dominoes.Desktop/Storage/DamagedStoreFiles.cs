using System.Globalization;

namespace Dominoes.Desktop.Storage;

/// <summary>Moves a database that cannot be used out of the way, keeping it for a person to look at.</summary>
internal static class DamagedStoreFiles
{
    private static readonly string[] Suffixes = ["", "-wal", "-shm"];

    /// <summary>True when anything is at the database's path or at its -wal or -shm path.</summary>
    public static bool Exist(string path)
    {
        foreach (var suffix in Suffixes)
        {
            if (File.Exists(path + suffix) || Directory.Exists(path + suffix))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Renames the database and its -wal and -shm files to "{path}.damaged-YYYYMMDD-HHMMSS" (UTC),
    /// with "-wal" and "-shm" after that name so SQLite still pairs them; a number is added when
    /// that name is taken. Returns the new name of the database.
    /// </summary>
    /// <exception cref="IOException">A file could not be moved; those moved before it stay moved.</exception>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamped = path + ".damaged-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stamped;
        for (var n = 1; Exist(target); n++)
        {
            target = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        foreach (var suffix in Suffixes)
        {
            var from = path + suffix;
            if (File.Exists(from))
            {
                File.Move(from, target + suffix);
            }
            else if (Directory.Exists(from))
            {
                Directory.Move(from, target + suffix);
            }
        }
        return target;
    }
}
