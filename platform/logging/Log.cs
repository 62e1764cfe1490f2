namespace Platform.Logging;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,

    /// <summary>
    /// A line that reports how things are going, not a fault. Ranked just below <see cref="Error"/>, so that
    /// a filter that passes errors only (the game's) passes these lines too, and named apart from errors
    /// so that a reader can tell the two apart.
    /// </summary>
    Progress = 3,

    Error = 4,
    Exception = 5,
    None = 6,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// Logger facade. Sinks and the filter are instance state of <see cref="Logger"/>. The logger set
/// with <see cref="Use"/> holds for the flow of execution that set it (the program's main flow, or one
/// test), so tests running side by side each read their own lines; <see cref="Reset"/> restores it.
/// </summary>
public static class Log
{
    static readonly Logger Default = new();
    static readonly AsyncLocal<Logger?> Used = new();

    static Logger Active => Used.Value ?? Default;

    public static Logger Current => Active;

    /// <summary>Entries below this level are dropped.</summary>
    public static LogLevel FilterLevel
    {
        get => Active.FilterLevel;
        set => Active.FilterLevel = value;
    }

    public static void Use(Logger logger) => Used.Value = logger;

    public static void Reset() => Used.Value = new Logger();

    public static void Debug(string message) => Active.Write(LogLevel.Debug, message);
    public static void Info(string message) => Active.Write(LogLevel.Info, message);
    public static void Warning(string message) => Active.Write(LogLevel.Warning, message);
    public static void Progress(string message) => Active.Write(LogLevel.Progress, message);
    public static void Error(string message) => Active.Write(LogLevel.Error, message);
    public static void Exception(Exception exception) => Active.Write(LogLevel.Exception, exception.ToString());
}

public sealed class Logger
{
    readonly List<ILogSink> _sinks = new();

    public Logger(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public LogLevel FilterLevel { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        if (level < FilterLevel) return;
        var entry = new LogEntry(level, message);
        foreach (var sink in _sinks) sink.Write(entry);
    }
}

/// <summary>Writes entries as lines to a text writer (standard error by default).</summary>
public sealed class TextLogSink : ILogSink
{
    readonly TextWriter _writer;

    public TextLogSink(TextWriter? writer = null) => _writer = writer ?? Console.Error;

    public void Write(in LogEntry entry) => _writer.WriteLine($"[{entry.Level}] {entry.Message}");
}

/// <summary>Keeps every entry in memory; used by tests to read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public bool Contains(LogLevel level, string message) =>
        _entries.Exists(e => e.Level == level && e.Message == message);

    public bool ContainsStart(LogLevel level, string prefix) =>
        _entries.Exists(e => e.Level == level && e.Message.StartsWith(prefix, StringComparison.Ordinal));

    public IEnumerable<string> Messages(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear() => _entries.Clear();
}
