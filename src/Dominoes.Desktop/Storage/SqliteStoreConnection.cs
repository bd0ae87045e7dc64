using Dominoes.Platform;
using Microsoft.Data.Sqlite;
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

    /// <summary>Seconds a commit waits for another process's lock before it fails (and is tried again later).</summary>
    private const int LockWaitSeconds = 1;

    /// <summary>
    /// Seconds one attempt to open waits for another process's lock. Kept short: the store tries
    /// again itself, and can stop between attempts when the program is asked to end.
    /// </summary>
    private const int OpenLockWaitSeconds = 1;

    // SQLite's primary result codes that say what went wrong with a file.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;

    // Boxed once: the provider takes parameter values as objects.
    private readonly object _kindInt = (long)StoredKind.Int;
    private readonly object _kindFloat = (long)StoredKind.Float;
    private readonly object _kindString = (long)StoredKind.String;

    private SqliteStoreConnection(SqliteConnection connection, string journalMode)
    {
        _connection = connection;
        JournalMode = journalMode;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = _connection.CreateCommand();
        _upsert.CommandText = Upsert;
        _upsert.CommandTimeout = LockWaitSeconds;
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _value = new SqliteParameter { ParameterName = "$value" };
        _upsert.Parameters.Add(_value);
        _upsert.Prepare();
    }

    /// <summary>The journal mode SQLite settled on ("wal" unless the file system cannot share memory).</summary>
    public string JournalMode { get; }

    /// <summary>
    /// True when <paramref name="e"/> says the file itself is damaged: SQLite finds it is not a
    /// database or is malformed, or it fails the checks of <see cref="Open"/>. Any other failure (a
    /// lock, a permission, a full disk) says nothing about the file, which must then be left alone.
    /// </summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: var code } && (code & 0xff) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>True when <paramref name="e"/> is another connection's lock that did not end in time.</summary>
    public static bool IsBusy(Exception e) =>
        e is SqliteException { SqliteErrorCode: var code } && (code & 0xff) is SqliteBusy or SqliteLocked;

    /// <summary>
    /// Opens the database at <paramref name="path"/> for reading and writing, creating it when no
    /// file is there. A file that is there must pass SQLite's quick check, and a preferences table
    /// in it must have the shape this class creates; a file without the table (an empty one, or a
    /// database with other tables) gets it. Its rows are added to <paramref name="rows"/> when that
    /// is given; rows that do not make a value are counted in <paramref name="skipped"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a preferences database.</exception>
    /// <exception cref="UnauthorizedAccessException">The file can be opened for reading only.</exception>
    /// <exception cref="SqliteException">SQLite could not open or read the file.</exception>
    public static SqliteStoreConnection Open(string path, List<KeyValuePair<string, StoredValue>>? rows, out int skipped)
    {
        skipped = 0;
        var existed = File.Exists(path);
        if (!existed && (File.Exists(path + "-wal") || File.Exists(path + "-shm")))
        {
            // A log left without its database would be replayed into the new file.
            throw new InvalidDataException("a -wal or -shm file is there without its database");
        }
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = OpenLockWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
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
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            Scalar(connection, "PRAGMA synchronous = FULL");
            if (!hasTable)
            {
                // Another copy may be making the table at this moment: the write lock decides who
                // does, and the other finds it made (and reads what was written since).
                Scalar(connection, "BEGIN IMMEDIATE");
                if (HasPreferencesTable(connection))
                {
                    skipped = rows is null ? 0 : ReadRows(connection, rows);
                }
                else
                {
                    Scalar(connection, CreateTable);
                }
                Scalar(connection, "COMMIT");
            }
            return new SqliteStoreConnection(connection, mode);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the rows of a database that can only be read (a file or folder without write
    /// permission), changing nothing on disk. When SQLite cannot start a reader there (its shared
    /// memory file cannot be made), the file is read as it stands on disk.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a preferences database.</exception>
    /// <exception cref="SqliteException">SQLite could not read the file.</exception>
    public static int ReadOnly(string path, List<KeyValuePair<string, StoredValue>> rows)
    {
        try
        {
            return ReadWith(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = OpenLockWaitSeconds,
            }.ToString(), rows);
        }
        catch (SqliteException e) when (!IsDamage(e) && !IsBusy(e))
        {
            rows.Clear();
            var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            return ReadWith(new SqliteConnectionStringBuilder
            {
                DataSource = uri,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString(), rows);
        }
    }

    private static int ReadWith(string connectionString, List<KeyValuePair<string, StoredValue>> rows)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        CheckWhole(connection);
        return HasPreferencesTable(connection) ? ReadRows(connection, rows) : 0;
    }

    private static void CheckWhole(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check");
        if (check != "ok")
        {
            throw new InvalidDataException("quick check: " + check);
        }
    }

    /// <summary>Writes every entry in one transaction: all of them are stored, or none.</summary>
    public void Write(Dictionary<string, StoredValue> writes)
    {
        _begin.ExecuteNonQuery();
        try
        {
            foreach (var (key, value) in writes)
            {
                _key.Value = key;
                switch (value.Kind)
                {
                    case StoredKind.Int:
                        _kind.Value = _kindInt;
                        _value.Value = value.Int;
                        break;
                    case StoredKind.Float:
                        _kind.Value = _kindFloat;
                        _value.Value = double.IsNaN(value.Float) ? DBNull.Value : value.Float;
                        break;
                    default:
                        _kind.Value = _kindString;
                        _value.Value = value.Text ?? "";
                        break;
                }
                _upsert.ExecuteNonQuery();
            }
            _commit.ExecuteNonQuery();
        }
        catch
        {
            // SQLite ends some failed transactions itself (a full disk); roll back only one still open.
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                try
                {
                    _rollback.ExecuteNonQuery();
                }
                catch (SqliteException)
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
        Scalar(_connection, "PRAGMA max_page_count = " + pages.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose()
    {
        _upsert.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        try
        {
            _connection.Dispose();
        }
        catch (SqliteException)
        {
            // Closing cannot lose a committed write; there is nothing left to do with the error.
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = LockWaitSeconds;
        command.Prepare();
        return command;
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>True when the table is there with the columns key (the primary key), kind and value.</summary>
    private static bool HasPreferencesTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('preferences') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
        {
            columns.Add(reader.GetString(0) + ":" + reader.GetInt64(1));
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

    private static int ReadRows(SqliteConnection connection, List<KeyValuePair<string, StoredValue>> rows)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            var kind = reader.GetValue(1);
            var value = reader.GetValue(2);
            StoredValue? stored = (kind, value) switch
            {
                ((long)StoredKind.Int, long i) => new StoredValue(StoredKind.Int, i, 0, null),
                ((long)StoredKind.Float, double f) => new StoredValue(StoredKind.Float, 0, f, null),
                ((long)StoredKind.Float, DBNull) => new StoredValue(StoredKind.Float, 0, double.NaN, null),
                ((long)StoredKind.String, string s) => new StoredValue(StoredKind.String, 0, 0, s),
                _ => null,
            };
            if (key is string k && stored is { } v)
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
