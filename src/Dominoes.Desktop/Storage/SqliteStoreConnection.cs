using Dominoes.Platform;
using SQLitePCL;

namespace Dominoes.Desktop.Storage;

/// <summary>
/// One open preferences database: the connection and the statements prepared once for it.
/// Every method throws when the database fails; the store decides what a failure means.
/// </summary>
internal sealed class SqliteStoreConnection : IDisposable
{
    // kind holds StoredKind; value holds an INTEGER, a REAL (NULL for a NaN float, which SQLite
    // cannot store) or a TEXT, and the CHECK keeps the two in step.
    private const string CreateTable =
        "CREATE TABLE preferences (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind INTEGER NOT NULL, " +
        "value ANY, " +
        "CHECK ((kind = 1 AND typeof(value) = 'integer') OR " +
        "(kind = 2 AND typeof(value) IN ('real', 'null')) OR " +
        "(kind = 3 AND typeof(value) = 'text'))" +
        ") STRICT, WITHOUT ROWID";

    private const string Upsert =
        "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>
    /// How long a statement waits for another process's lock before it fails: a commit is then
    /// tried again later, and the store tries an open again itself, so it can stop between
    /// attempts when the program is asked to end.
    /// </summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(1);

    // SQLite's primary result codes that say what went wrong with a file.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteDatabase _db;
    private readonly SqliteStatement _begin;
    private readonly SqliteStatement _commit;
    private readonly SqliteStatement _rollback;
    private readonly SqliteStatement _upsert;
    private readonly int _key;
    private readonly int _kind;
    private readonly int _value;

    private SqliteStoreConnection(SqliteDatabase db, string journalMode)
    {
        _db = db;
        JournalMode = journalMode;
        _begin = db.Prepare("BEGIN IMMEDIATE");
        _commit = db.Prepare("COMMIT");
        _rollback = db.Prepare("ROLLBACK");
        _upsert = db.Prepare(Upsert);
        _key = _upsert.Parameter("$key");
        _kind = _upsert.Parameter("$kind");
        _value = _upsert.Parameter("$value");
    }

    /// <summary>The journal mode SQLite settled on ("wal" unless the file system cannot share memory).</summary>
    public string JournalMode { get; }

    /// <summary>
    /// True when <paramref name="e"/> says the file itself is damaged: SQLite finds it is not a
    /// database or is malformed, or it fails the checks of <see cref="Open"/>. Any other failure (a
    /// lock, a permission, a full disk) says nothing about the file, which must then be left alone.
    /// </summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteError { Code: var code } && (code & 0xff) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>True when <paramref name="e"/> is another connection's lock that did not end in time.</summary>
    public static bool IsBusy(Exception e) =>
        e is SqliteError { Code: var code } && (code & 0xff) is SqliteBusy or SqliteLocked;

    /// <summary>
    /// Opens the database at <paramref name="path"/> for reading and writing, creating it when no
    /// file is there. A file that is there must pass SQLite's quick check, and a preferences table
    /// in it must have the shape this class creates; a file without the table (an empty one, or a
    /// database with other tables) gets it. Its rows are added to <paramref name="rows"/> when that
    /// is given; rows that do not make a value are counted in <paramref name="skipped"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a preferences database.</exception>
    /// <exception cref="UnauthorizedAccessException">The file can be opened for reading only.</exception>
    /// <exception cref="SqliteError">SQLite could not open or read the file.</exception>
    public static SqliteStoreConnection Open(string path, List<KeyValuePair<string, StoredValue>>? rows, out int skipped)
    {
        skipped = 0;
        var existed = File.Exists(path);
        if (!existed && (File.Exists(path + "-wal") || File.Exists(path + "-shm")))
        {
            // A log left without its database would be replayed into the new file.
            throw new InvalidDataException("a -wal or -shm file is there without its database");
        }
        var connection = SqliteDatabase.Open(path, create: true, LockWait);
        try
        {
            if (connection.IsReadOnly)
            {
                throw new UnauthorizedAccessException("the file can only be read");
            }
            // Everything up to the table's creation only reads, so a file that is not ours stays as it was.
            if (existed)
            {
                CheckWhole(connection);
            }
            var hasTable = HasPreferencesTable(connection);
            if (hasTable && rows is not null)
            {
                skipped = ReadRows(connection, rows);
            }
            var mode = connection.Scalar("PRAGMA journal_mode = WAL");
            connection.Scalar("PRAGMA synchronous = FULL");
            if (!hasTable)
            {
                // Another copy may be making the table at this moment: the write lock decides who
                // does, and the other finds it made (and reads what was written since).
                connection.Scalar("BEGIN IMMEDIATE");
                if (HasPreferencesTable(connection))
                {
                    skipped = rows is null ? 0 : ReadRows(connection, rows);
                }
                else
                {
                    connection.Scalar(CreateTable);
                }
                connection.Scalar("COMMIT");
            }
            var opened = new SqliteStoreConnection(connection, mode);
            opened.ReadyWrites();
            return opened;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Binds a value of each kind to the write and clears them again, changing nothing: the calls
    // into SQLite are readied here, on the thread that opens the store, and not in the game's
    // first frame that writes (a few milliseconds of compiling on a slow machine).
    private void ReadyWrites()
    {
        _upsert.Bind(_key, "");
        _upsert.Bind(_kind, 0L);
        _upsert.Bind(_value, 0.0);
        _upsert.BindNull(_value);
        _upsert.ClearBindings();
    }

    /// <summary>
    /// Reads the rows of a database that can only be read (a file or folder without write
    /// permission), changing nothing on disk. When SQLite cannot start a reader there (its shared
    /// memory file cannot be made), the file is read as it stands on disk.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a preferences database.</exception>
    /// <exception cref="SqliteError">SQLite could not read the file.</exception>
    public static int ReadOnly(string path, List<KeyValuePair<string, StoredValue>> rows)
    {
        try
        {
            return ReadWith(path, rows);
        }
        catch (SqliteError e) when (!IsDamage(e) && !IsBusy(e))
        {
            rows.Clear();
            var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            return ReadWith(uri, rows);
        }
    }

    private static int ReadWith(string name, List<KeyValuePair<string, StoredValue>> rows)
    {
        using var connection = SqliteDatabase.Open(name, create: false, LockWait);
        CheckWhole(connection);
        return HasPreferencesTable(connection) ? ReadRows(connection, rows) : 0;
    }

    private static void CheckWhole(SqliteDatabase connection)
    {
        var check = connection.Scalar("PRAGMA quick_check");
        if (check != "ok")
        {
            throw new InvalidDataException("quick check: " + check);
        }
    }

    /// <summary>Writes every entry in one transaction: all of them are stored, or none.</summary>
    public void Write(Dictionary<string, StoredValue> writes)
    {
        _begin.Run();
        try
        {
            foreach (var (key, value) in writes)
            {
                _upsert.Bind(_key, key);
                switch (value.Kind)
                {
                    case StoredKind.Int:
                        _upsert.Bind(_kind, (long)StoredKind.Int);
                        _upsert.Bind(_value, value.Int);
                        break;
                    case StoredKind.Float:
                        _upsert.Bind(_kind, (long)StoredKind.Float);
                        if (double.IsNaN(value.Float))
                        {
                            _upsert.BindNull(_value);
                        }
                        else
                        {
                            _upsert.Bind(_value, value.Float);
                        }
                        break;
                    default:
                        _upsert.Bind(_kind, (long)StoredKind.String);
                        _upsert.Bind(_value, value.Text ?? "");
                        break;
                }
                _upsert.Run();
            }
            _commit.Run();
        }
        catch
        {
            // SQLite ends some failed transactions itself (a full disk); roll back only one still open.
            if (_db.InTransaction)
            {
                try
                {
                    _rollback.Run();
                }
                catch (SqliteError)
                {
                    // The connection is closed by the store's next reopen if it stays broken.
                }
            }
            throw;
        }
    }

    /// <summary>
    /// Stops the database from growing past its present size, the way a full disk does (for tests);
    /// a number above the present size lifts that again.
    /// </summary>
    internal void LimitPages(long pages) =>
        _db.Scalar("PRAGMA max_page_count = " + pages.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose()
    {
        _upsert.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        // Closing cannot lose a committed write; a failure to close has nothing left to do.
        _db.Dispose();
    }

    /// <summary>True when the table is there with the columns key (the primary key), kind and value.</summary>
    private static bool HasPreferencesTable(SqliteDatabase connection)
    {
        using var reader = connection.Prepare("SELECT name, pk FROM pragma_table_info('preferences') ORDER BY cid");
        var columns = new List<string>();
        while (reader.Step())
        {
            columns.Add(reader.Text(0) + ":" + reader.Int(1));
        }
        if (columns.Count == 0)
        {
            return false;
        }
        if (!columns.SequenceEqual(["key:1", "kind:0", "value:0"]))
        {
            throw new InvalidDataException("the preferences table has the columns " + string.Join(", ", columns));
        }
        return true;
    }

    private static int ReadRows(SqliteDatabase connection, List<KeyValuePair<string, StoredValue>> rows)
    {
        using var reader = connection.Prepare("SELECT key, kind, value FROM preferences");
        var skipped = 0;
        while (reader.Step())
        {
            // A row counts only with a text key, an integer kind and a value of that kind's type.
            var kind = reader.Type(1) == raw.SQLITE_INTEGER ? reader.Int(1) : -1;
            StoredValue? stored = (kind, reader.Type(2)) switch
            {
                ((long)StoredKind.Int, raw.SQLITE_INTEGER) => new StoredValue(StoredKind.Int, reader.Int(2), 0, null),
                ((long)StoredKind.Float, raw.SQLITE_FLOAT) => new StoredValue(StoredKind.Float, 0, reader.Real(2), null),
                ((long)StoredKind.Float, raw.SQLITE_NULL) => new StoredValue(StoredKind.Float, 0, double.NaN, null),
                ((long)StoredKind.String, raw.SQLITE_TEXT) => new StoredValue(StoredKind.String, 0, 0, reader.Text(2)),
                _ => null,
            };
            if (reader.Type(0) == raw.SQLITE_TEXT && reader.Text(0) is { } k && stored is { } v)
            {
                rows.Add(new(k, v));
            }
            else
            {
                skipped++;
            }
        }
        return skipped;
    }
}
