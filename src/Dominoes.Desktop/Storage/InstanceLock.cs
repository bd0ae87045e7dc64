namespace Dominoes.Desktop.Storage;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on "dominoes.lock" in the folder, held
/// for as long as the process lives (the system drops it when the process ends, however it ends).
/// Two copies writing one store would each lose the other's match.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "dominoes.lock";

    private readonly FileStream? _file;

    private InstanceLock(FileStream? file) => _file = file;

    /// <summary>False when this copy could not make the lock file (a folder it may not write): it runs unguarded.</summary>
    public bool Held => _file != null;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder and the file when needed.
    /// Null when another process holds it. A folder where no lock file can be made or opened gives
    /// an unheld lock: the store then finds for itself what it can do there.
    /// </summary>
    public static InstanceLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null);
        }
        // FileShare.None takes an advisory exclusive lock that every copy of the game respects; a lock
        // file that may only be read (another user's folder) is locked as well as a writable one.
        foreach (var (mode, access) in new[] { (FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileMode.Open, FileAccess.Read) })
        {
            try
            {
                return new InstanceLock(new FileStream(path, mode, access, FileShare.None));
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }
            catch (FileNotFoundException)
            {
                break;
            }
            catch (DirectoryNotFoundException)
            {
                break;
            }
            catch (IOException)
            {
                return null;
            }
        }
        return new InstanceLock(null);
    }

    public void Dispose() => _file?.Dispose();
}
