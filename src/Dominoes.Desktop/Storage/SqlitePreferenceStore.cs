using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Storage;

/// <summary>
/// The preference store kept in one SQLite database, "dominoes.db", in the data folder. Every key
/// is read into memory at open; each commit writes that frame's writes in one transaction (WAL,
/// synchronous FULL), so a frame's writes are stored together or not at all, even when the process
/// is killed. Nothing here throws into the frame loop. Only a damaged file (see
/// <see cref="SqliteStoreConnection.IsDamage"/>) is moved aside and a fresh one started; a file that
/// can only be read is read and the run's changes kept in memory; a database another program holds
/// is waited for and, failing that, the run saves nothing; when no database can be made at all the
/// values live in memory for the run (<see cref="Condition"/> tells which). The writes of a commit
/// that fails are kept in memory and tried again with the next commit that carries writes (and at close).
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore, IDisposable
{
    /// <summary>Name of the database file inside the data folder.</summary>
    public const string FileName = "dominoes.db";

    private readonly string _path;
    private readonly ILogger _log;

    // Every value as last written: a database that vanished while the game ran is rewritten from it.
    private readonly Dictionary<string, StoredValue> _all = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _unsaved = new(StringComparer.Ordinal);

    /// <summary>How long opening waits for another program's lock on the database.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(5);

    private SqliteStoreConnection? _db;
    private bool _memoryOnly;
    private bool _disposed;
    private int _failedAttempts;

    private SqlitePreferenceStore(string path, ILogger log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>Path of the database file.</summary>
    public string DatabasePath => _path;

    /// <summary>False when changes are not saved and values last only for this run.</summary>
    public bool IsPersistent => !_memoryOnly;

    /// <summary>Whether changes are saved, and if not, why.</summary>
    public StoreCondition Condition { get; private set; }

    /// <summary>
    /// Opens (or creates) the store in <paramref name="folder"/>, creating the folder. Never throws
    /// for a bad file or folder: see the class summary for what happens instead. A locked database
    /// is waited for up to <see cref="LockWait"/>, or until <paramref name="stopWaiting"/> answers true.
    /// </summary>
    public static SqlitePreferenceStore Open(string folder, ILogger log, Func<bool>? stopWaiting = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (ArgumentException)
        {
            // An empty or malformed path: creating the folder fails below and the store stays in memory.
            full = folder;
        }
        var store = new SqlitePreferenceStore(Path.Combine(full, FileName), log);
        store.OpenDatabase(stopWaiting ?? (() => false));
        return store;
    }

    /// <summary>Commits any pending writes and closes the database.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        Commit();
        // Writes from an earlier failed commit are tried once more even when this frame wrote nothing.
        SaveUnsaved();
        if (_unsaved.Count > 0)
        {
            _log.LogError("{Count} preference writes could not be saved to {Path} and are lost.", _unsaved.Count, _path);
        }
        _disposed = true;
        _db?.Dispose();
        _db = null;
    }

    /// <summary>Makes the open database act as if the disk were full, or lifts that (for tests).</summary>
    internal void SimulateFullDisk(bool full) => _db?.LimitPages(full ? 1 : int.MaxValue);

    protected override void Persist(IReadOnlyDictionary<string, StoredValue> writes)
    {
        if (_memoryOnly)
        {
            return;
        }
        if (_disposed)
        {
            _log.LogWarning("{Count} preference writes came after the store was closed; they are kept in memory only.", writes.Count);
            return;
        }
        foreach (var (key, value) in writes)
        {
            _all[key] = value;
            _unsaved[key] = value;
        }
        SaveUnsaved();
    }

    private void OpenDatabase(Func<bool> stopWaiting)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path) ?? "");
        }
        catch (Exception e)
        {
            FallBackToMemory(StoreCondition.Unreachable, e);
            return;
        }
        var rows = new List<KeyValuePair<string, StoredValue>>();
        int skipped;
        var waitUntil = DateTime.UtcNow + LockWait;
        while (true)
        {
            rows.Clear();
            try
            {
                _db = SqliteStoreConnection.Open(_path, rows, out skipped);
                break;
            }
            catch (Exception e) when (SqliteStoreConnection.IsBusy(e))
            {
                if (DateTime.UtcNow < waitUntil && !stopWaiting())
                {
                    Thread.Sleep(100);
                    continue;
                }
                FallBackToMemory(StoreCondition.Locked, e);
                return;
            }
            catch (Exception damage) when (SqliteStoreConnection.IsDamage(damage) && DamagedStoreFiles.Exist(_path))
            {
                if (!MoveAsideAndStartAgain(damage, rows, out skipped))
                {
                    return;
                }
                break;
            }
            catch (Exception e)
            {
                if (DamagedStoreFiles.Exist(_path))
                {
                    // The file is there but cannot be written (or opened for writing): read it.
                    ReadOnly(e, stopWaiting, waitUntil);
                }
                else
                {
                    // Nothing was there to read, so the folder itself is the trouble.
                    FallBackToMemory(StoreCondition.Unreachable, e);
                }
                return;
            }
        }
        Loaded(rows, skipped);
        if (_db!.JournalMode != "wal")
        {
            _log.LogWarning("{Path} could not use write-ahead logging and keeps a {Mode} journal instead.", _path, _db.JournalMode);
        }
    }

    private bool MoveAsideAndStartAgain(Exception damage, List<KeyValuePair<string, StoredValue>> rows, out int skipped)
    {
        skipped = 0;
        rows.Clear();
        try
        {
            var aside = DamagedStoreFiles.MoveAside(_path, DateTime.UtcNow);
            _log.LogWarning("The preferences database {Path} could not be used ({Reason}); it was moved to {Aside} and a fresh one started.",
                _path, damage.Message, aside);
            _db = SqliteStoreConnection.Open(_path, rows, out skipped);
            return true;
        }
        catch (Exception e)
        {
            FallBackToMemory(StoreCondition.Unreachable, e);
            return false;
        }
    }

    /// <summary>Reads a database that cannot be written, leaving every file as it is; changes then last for the run.</summary>
    private void ReadOnly(Exception why, Func<bool> stopWaiting, DateTime waitUntil)
    {
        var rows = new List<KeyValuePair<string, StoredValue>>();
        while (true)
        {
            rows.Clear();
            try
            {
                var skipped = SqliteStoreConnection.ReadOnly(_path, rows);
                Loaded(rows, skipped);
                _memoryOnly = true;
                Condition = StoreCondition.ReadOnly;
                _log.LogWarning("The preferences database {Path} can only be read ({Reason}); changes in this run will not be kept.",
                    _path, why.Message);
                return;
            }
            catch (Exception e) when (SqliteStoreConnection.IsBusy(e) && DateTime.UtcNow < waitUntil && !stopWaiting())
            {
                Thread.Sleep(100);
            }
            catch (Exception e)
            {
                // Unreadable here is not proof of damage (a permission, a lock): the file stays.
                FallBackToMemory(SqliteStoreConnection.IsBusy(e) ? StoreCondition.Locked : StoreCondition.Unreachable, e);
                return;
            }
        }
    }

    private void Loaded(List<KeyValuePair<string, StoredValue>> rows, int skipped)
    {
        foreach (var (key, value) in rows)
        {
            Load(key, value);
            _all[key] = value;
        }
        if (skipped > 0)
        {
            _log.LogWarning("{Count} rows of {Path} hold no usable value and were ignored.", skipped, _path);
        }
    }

    private void FallBackToMemory(StoreCondition condition, Exception e)
    {
        _memoryOnly = true;
        Condition = condition;
        _db?.Dispose();
        _db = null;
        if (condition == StoreCondition.Locked)
        {
            _log.LogError("The preferences database {Path} stayed in use by another program ({Reason}); this run saves nothing.",
                _path, e.Message);
        }
        else
        {
            _log.LogError("No preferences database could be opened or created at {Path} ({Reason}); settings are kept in memory for this run only.",
                _path, e.Message);
        }
    }

    /// <summary>Writes every unsaved value in one transaction; on failure keeps them for the next try.</summary>
    private void SaveUnsaved()
    {
        if (_unsaved.Count == 0 || _memoryOnly)
        {
            return;
        }
        try
        {
            // SQLite keeps writing into a file that was deleted while open, where nothing would find it again.
            if (_db is null || !File.Exists(_path))
            {
                Reconnect();
            }
            _db!.Write(_unsaved);
            _unsaved.Clear();
            if (_failedAttempts > 0)
            {
                _log.LogInformation("Preferences are being saved to {Path} again after {Attempts} failed attempts.", _path, _failedAttempts);
                _failedAttempts = 0;
            }
        }
        catch (Exception e)
        {
            if (_failedAttempts == 0)
            {
                _log.LogError("Could not save {Count} preference writes to {Path} ({Reason}); they are kept in memory and tried again with the next commit.",
                    _unsaved.Count, _path, e.Message);
            }
            _failedAttempts++;
        }
    }

    /// <summary>Starts a new database at the path and queues every value for it.</summary>
    private void Reconnect()
    {
        if (_failedAttempts == 0)
        {
            _log.LogWarning("The preferences database {Path} is gone; writing every setting to a new one.", _path);
        }
        _db?.Dispose();
        _db = null;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        if (!File.Exists(_path) && DamagedStoreFiles.Exist(_path))
        {
            // The old connection's -wal and -shm must not be replayed into the new file.
            DamagedStoreFiles.MoveAside(_path, DateTime.UtcNow);
        }
        _db = SqliteStoreConnection.Open(_path, rows: null, out _);
        foreach (var (key, value) in _all)
        {
            _unsaved[key] = value;
        }
    }
}
