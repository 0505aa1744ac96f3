/*
 * A log provider for tests that stores each line in memory, where a test reads it back through At.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Casino.Tests.Server;

/// <summary>Keeps every log line of the server under test.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because requests may log from several threads at once; lines stay in the
    /// order they were added.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Category, string Text)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    /// <summary>
    /// Returns this level and the higher ones, as a copy that later lines do not change.
    /// </summary>
    public IReadOnlyList<string> At(LogLevel level) => Lines.Where(l => l.Level >= level).Select(l => l.Text).ToList();

    private sealed class Logger(CapturingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended to the text, so searches for secrets cover it too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue((logLevel, category, formatter(state, exception) + (exception is null ? "" : " " + exception)));
    }
}
