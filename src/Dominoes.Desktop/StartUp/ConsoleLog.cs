using System.Text;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.StartUp;

/// <summary>
/// The program's log: each line written to standard error as it is logged, in the console's
/// usual two-line form ("info: Dominoes[0]", then the message indented by six spaces, then any
/// exception the same way), the level coloured when standard error is a terminal. It is ready at
/// once and holds no thread, queue or configuration of its own.
/// </summary>
internal sealed class ConsoleLog : ILogger
{
    private const string Padding = "      ";

    private readonly string _category;
    private readonly LogLevel _minimum;
    private TextWriter? _writer;
    private readonly bool _colours;

    /// <param name="category">The name written after the level.</param>
    /// <param name="minimum">The lowest level written.</param>
    /// <param name="writer">Where lines go; standard error when null.</param>
    /// <param name="colours">Colour the level; when null, only when standard error is a terminal and NO_COLOR is not set.</param>
    public ConsoleLog(string category, LogLevel minimum, TextWriter? writer = null, bool? colours = null)
    {
        _category = category;
        _minimum = minimum;
        // Standard error is made ready by the first line written (a few milliseconds), not on the way to the window.
        _writer = writer;
        _colours = colours ?? (writer == null && !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") == null);
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None && logLevel >= _minimum;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }
        var message = formatter(state, exception);
        if (string.IsNullOrEmpty(message) && exception == null)
        {
            return;
        }
        var line = new StringBuilder(message.Length + 64);
        var (name, colour) = Level(logLevel);
        line.Append(_colours ? colour : "").Append(name).Append(_colours ? "\x1B[39m\x1B[22m\x1B[49m" : "");
        line.Append(": ").Append(_category).Append('[').Append(eventId.Id).Append(']').Append(Environment.NewLine);
        Indented(line, message);
        if (exception != null)
        {
            Indented(line, exception.ToString());
        }
        // One write per entry: lines logged from several threads never interleave.
        (_writer ??= Console.Error).Write(line.ToString());
    }

    private static void Indented(StringBuilder line, string text)
    {
        if (text.Length > 0)
        {
            line.Append(Padding).Append(text.Replace(Environment.NewLine, Environment.NewLine + Padding)).Append(Environment.NewLine);
        }
    }

    /// <summary>The level's four letters and its colours (background, then foreground).</summary>
    private static (string Name, string Colour) Level(LogLevel level) => level switch
    {
        LogLevel.Trace => ("trce", "\x1B[40m\x1B[37m"),
        LogLevel.Debug => ("dbug", "\x1B[40m\x1B[37m"),
        LogLevel.Information => ("info", "\x1B[40m\x1B[32m"),
        LogLevel.Warning => ("warn", "\x1B[40m\x1B[1m\x1B[33m"),
        LogLevel.Error => ("fail", "\x1B[41m\x1B[30m"),
        _ => ("crit", "\x1B[41m\x1B[1m\x1B[37m"),
    };
}
