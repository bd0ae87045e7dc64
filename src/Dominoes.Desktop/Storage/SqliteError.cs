namespace Dominoes.Desktop.Storage;

/// <summary>A call into SQLite that failed, with SQLite's result code and message.</summary>
internal sealed class SqliteError : Exception
{
    public SqliteError(int code, string message)
        : base($"SQLite Error {code}: '{message}'.")
    {
        Code = code;
    }

    /// <summary>SQLite's result code; its low byte is the primary code (5 busy, 11 corrupt ...).</summary>
    public int Code { get; }
}
