using Microsoft.Extensions.Logging;

namespace Dominoes.Tests.Ads;

/// <summary>A logger that keeps every message it is given, in order.</summary>
public sealed class LogLines : ILogger
{
    public List<string> Lines { get; } = new();

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add(formatter(state, exception));
}
