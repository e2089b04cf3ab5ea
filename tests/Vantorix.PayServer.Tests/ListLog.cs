/*
 * Collects formatted log entries in memory; loggers made by the provider write to their owner's
 * one list, which AllText and Contains read back under the same lock, so server threads can log
 * while a test reads.
 */
using Microsoft.Extensions.Logging;

namespace Vantorix.PayServer.Tests;

/// <summary>Keeps the server's log lines for the test to read.</summary>
internal sealed class ListLog : ILoggerProvider
{
    private readonly List<string> _lines = new();

    public string AllText { get { lock (_lines) return string.Join("\n", _lines); } }

    public bool Contains(string text) { lock (_lines) return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal)); }

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void Dispose() { }

    private sealed class Logger(ListLog owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The exception's full text is appended too, so a search of AllText also covers
            // whatever an error message or stack trace gives away.
            lock (owner._lines) owner._lines.Add($"{logLevel}: {formatter(state, exception)}{(exception == null ? "" : " " + exception)}");
        }
    }
}
