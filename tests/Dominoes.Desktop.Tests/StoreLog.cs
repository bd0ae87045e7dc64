/*
 * Collects each log call as its level and formatted message, whatever the level, so a test can
 * hand it to the store and afterwards count or search the lines.
 */
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Tests;

/// <summary>A logger that keeps every line, for checking what the store reported.</summary>
internal sealed class StoreLog : ILogger
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    /// <summary>
    /// The query is lazy: it reads Lines when enumerated, so lines logged in between are included.
    /// </summary>
    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter) => Lines.Add((logLevel, formatter(state, exception)));
}
