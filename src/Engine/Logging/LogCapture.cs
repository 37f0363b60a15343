/*
 * Collects entries by registering itself as a sink of the log, so lines below the log's
 * MinimumLevel never reach it.
 */
namespace Moto.Engine.Logging;

/// <summary>Keeps every line written to a log, for tests and diagnostics.</summary>
public sealed class LogCapture
{
    private readonly List<LogEntry> entries = new();

    public LogCapture(Log log) => log.AddSink(entries.Add);

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>
    /// Matches case-sensitively within a single entry; a null level accepts every level.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    public int Count(string text) => entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}
