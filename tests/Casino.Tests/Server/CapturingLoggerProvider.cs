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
    /// The server's own lines at <paramref name="level"/> or above. The cluster runtime's health reports (a thread
    /// pool stalled by a busy machine) say nothing of the server's behaviour and are left out.
    /// </summary>
    public IReadOnlyList<string> At(LogLevel level) =>
        Lines.Where(l => l.Level >= level && !l.Category.StartsWith("Orleans", StringComparison.Ordinal)).Select(l => l.Text).ToList();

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
