/*
 * Loggers from this provider share one queue: a logger made for the exact category
 * "Skelvo.Leaderboard" appends its formatted lines to it, while a logger for another category gets
 * null instead of the queue, reports itself disabled and drops what it is given.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>Keeps every line the service's own category writes, as formatted.</summary>
public sealed class LogCollector : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();

    /// <summary>
    /// Copies the queue on each read, so a list already taken does not grow while the service goes
    /// on logging.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => [.. lines];

    public ILogger CreateLogger(string categoryName) => new Collecting(categoryName == "Skelvo.Leaderboard" ? lines : null);

    public void Dispose()
    {
    }

    private sealed class Collecting(ConcurrentQueue<(LogLevel, string)>? lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => lines is not null;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines?.Enqueue((logLevel, formatter(state, exception)));
    }
}
