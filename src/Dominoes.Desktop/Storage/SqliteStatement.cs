using System.Globalization;
using SQLitePCL;

namespace Dominoes.Desktop.Storage;

/// <summary>A prepared statement of a <see cref="SqliteDatabase"/>: bind its parameters, step through its rows, read their columns.</summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly SqliteDatabase _db;
    private readonly sqlite3_stmt _statement;

    internal SqliteStatement(SqliteDatabase db, sqlite3_stmt statement)
    {
        _db = db;
        _statement = statement;
    }

    /// <summary>The 1-based index of the parameter named <paramref name="name"/> (with its '$').</summary>
    public int Parameter(string name)
    {
        var index = raw.sqlite3_bind_parameter_index(_statement, name);
        return index > 0 ? index : throw new ArgumentException("the statement has no parameter " + name, nameof(name));
    }

    public void Bind(int parameter, long value) => _db.Check(raw.sqlite3_bind_int64(_statement, parameter, value));

    public void Bind(int parameter, double value) => _db.Check(raw.sqlite3_bind_double(_statement, parameter, value));

    public void Bind(int parameter, string value) => _db.Check(raw.sqlite3_bind_text(_statement, parameter, value));

    public void BindNull(int parameter) => _db.Check(raw.sqlite3_bind_null(_statement, parameter));

    /// <summary>Sets every parameter back to NULL.</summary>
    public void ClearBindings() => _db.Check(raw.sqlite3_clear_bindings(_statement));

    /// <summary>Moves to the next row: true when there is one, false when the statement is done.</summary>
    /// <exception cref="SqliteError">The step failed; the statement is reset.</exception>
    public bool Step()
    {
        var rc = raw.sqlite3_step(_statement);
        if (rc == raw.SQLITE_ROW)
        {
            return true;
        }
        if (rc != raw.SQLITE_DONE)
        {
            // The error is read before the reset, which would report it again.
            var error = _db.Error(rc);
            raw.sqlite3_reset(_statement);
            throw error;
        }
        return false;
    }

    /// <summary>Runs the statement to its end and readies it to run again.</summary>
    public void Run()
    {
        while (Step())
        {
        }
        raw.sqlite3_reset(_statement);
    }

    /// <summary>The SQLite type of column <paramref name="column"/> in this row (raw.SQLITE_INTEGER, _FLOAT, _TEXT, _BLOB, _NULL).</summary>
    public int Type(int column) => raw.sqlite3_column_type(_statement, column);

    public long Int(int column) => raw.sqlite3_column_int64(_statement, column);

    public double Real(int column) => raw.sqlite3_column_double(_statement, column);

    /// <summary>The column as text: a number in its invariant form, null for NULL.</summary>
    public string? Text(int column) => Type(column) switch
    {
        raw.SQLITE_NULL => null,
        raw.SQLITE_INTEGER => Int(column).ToString(CultureInfo.InvariantCulture),
        raw.SQLITE_FLOAT => Real(column).ToString(CultureInfo.InvariantCulture),
        _ => raw.sqlite3_column_text(_statement, column).utf8_to_string(),
    };

    public void Dispose() => _statement.Dispose();
}
