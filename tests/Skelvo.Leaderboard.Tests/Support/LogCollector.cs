/*
 * Captures log output in memory for tests to inspect: each logger made by CreateLogger appends to
 * queues shared through the provider, and the two list properties copy those queues out.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>Keeps every line the service's own category writes, as formatted, and apart every line any category writes.</summary>
public sealed class LogCollector : ILoggerProvider
{
    /// <summary>
    /// Concurrent because loggers may write from several threads while a test reads.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> everything = new();

    /// <summary>
    /// A snapshot per read: a list taken earlier does not grow, so read the property again after
    /// more logging.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => [.. lines];

    /// <summary>Every category's lines, the framework's included, each with its category before the message.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Everything => [.. everything];

    /// <summary>
    /// The match is exact and case-sensitive: "Skelvo.Leaderboard.Storage" gets null here and
    /// reaches only Everything.
    /// </summary>
    public ILogger CreateLogger(string categoryName) => new Collecting(categoryName, categoryName == "Skelvo.Leaderboard" ? lines : null, everything);

    /// <summary>
    /// Leaves the queues intact, so lines stay readable after the provider is disposed.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Collecting(string category, ConcurrentQueue<(LogLevel, string)>? lines, ConcurrentQueue<(LogLevel, string)> everything) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var message = formatter(state, exception);
            lines?.Enqueue((logLevel, message));
            // Only this queue gets the exception's text, appended after the message; Lines holds
            // just what the formatter returned.
            everything.Enqueue((logLevel, $"{category}: {message}{(exception is null ? "" : " " + exception)}"));
        }
    }
}
