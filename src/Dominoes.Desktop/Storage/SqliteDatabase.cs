using SQLitePCL;

namespace Dominoes.Desktop.Storage;

/// <summary>
/// One open SQLite database, through the native library's own calls. A statement that meets
/// another connection's lock waits for it up to the busy time given at open, then fails.
/// </summary>
internal sealed class SqliteDatabase : IDisposable
{
    static SqliteDatabase()
    {
        // Tells the binding which native library to call, once per process.
        Batteries_V2.Init();
    }

    private SqliteDatabase(sqlite3 handle) => Handle = handle;

    public sqlite3 Handle { get; }

    /// <summary>True when the database can only be read (the file or its folder is read-only).</summary>
    public bool IsReadOnly => raw.sqlite3_db_readonly(Handle, "main") == 1;

    /// <summary>True while a transaction is open.</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(Handle) == 0;

    /// <summary>
    /// Opens <paramref name="name"/>, a file path or a "file:" URI. <paramref name="create"/> opens
    /// it for writing and creates a missing file; otherwise it is opened for reading only.
    /// </summary>
    /// <exception cref="SqliteError">SQLite could not open it.</exception>
    public static SqliteDatabase Open(string name, bool create, TimeSpan busyWait)
    {
        var uri = name.StartsWith("file:", StringComparison.OrdinalIgnoreCase);
        var flags = (create ? raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE : raw.SQLITE_OPEN_READONLY) | (uri ? raw.SQLITE_OPEN_URI : 0);
        var rc = raw.sqlite3_open_v2(uri ? name : Path.GetFullPath(name), out var handle, flags, null);
        var db = new SqliteDatabase(handle);
        try
        {
            db.Check(rc);
            raw.sqlite3_busy_timeout(handle, (int)busyWait.TotalMilliseconds);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Prepares <paramref name="sql"/>, one statement.</summary>
    /// <exception cref="SqliteError">It is not valid SQL here, or the database could not be read.</exception>
    public SqliteStatement Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(Handle, sql, out var statement);
        if (rc != raw.SQLITE_OK)
        {
            statement.Dispose();
            Check(rc);
        }
        return new SqliteStatement(this, statement);
    }

    /// <summary>Runs <paramref name="sql"/> and returns its first row's first column as text ("" when it gives no row).</summary>
    public string Scalar(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.Text(0) ?? "" : "";
    }

    /// <summary>Throws the database's last error when <paramref name="rc"/> is not a success.</summary>
    public void Check(int rc)
    {
        if (rc is not (raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE))
        {
            throw Error(rc);
        }
    }

    /// <summary>The error <paramref name="rc"/> with the database's message for it.</summary>
    public SqliteError Error(int rc) =>
        new(rc, Handle is { IsInvalid: false } ? raw.sqlite3_errmsg(Handle).utf8_to_string() : raw.sqlite3_errstr(rc).utf8_to_string());

    public void Dispose() => Handle.Dispose();
}
