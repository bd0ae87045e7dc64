using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.StartUp;

/// <summary>
/// A logger that is usable at once while the real one is still being made on a worker (making the
/// console logger takes tens of milliseconds, mostly the runtime's first compiling of it): asking
/// whether a level is logged never waits, and only a line actually written waits for the real logger.
/// </summary>
internal sealed class DeferredLogger : ILogger
{
    private readonly Task<ILogger> _inner;
    private readonly LogLevel _minimum;

    /// <param name="inner">The real logger, being made.</param>
    /// <param name="minimum">The lowest level the real logger writes.</param>
    public DeferredLogger(Task<ILogger> inner, LogLevel minimum)
    {
        _inner = inner;
        _minimum = minimum;
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => _inner.GetAwaiter().GetResult().BeginScope(state);

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= _minimum;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel))
        {
            _inner.GetAwaiter().GetResult().Log(logLevel, eventId, state, exception, formatter);
        }
    }
}
