using System.Globalization;
using System.Text;
using Platform.Logging;

namespace Desktop.Host;

/// <summary>
/// The log of one run, in the data folder: <see cref="FileName"/>, with the previous run's kept as
/// <see cref="PreviousFileName"/>. Every line starts with its time (UTC, to the millisecond) and its
/// level; the lines after the first of a message are indented. The file stops growing at its cap,
/// with a last line that says so. Lines are written through at once, so a crash loses none.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "piecemeal.log";
    public const string PreviousFileName = "piecemeal.prev.log";

    /// <summary>A normal start writes some 20 KB; this holds hours of play.</summary>
    public const long DefaultCapBytes = 4 * 1024 * 1024;

    // Room kept under the cap for the line that says the cap was reached.
    const int CapLineRoom = 160;

    readonly object _gate = new();
    readonly StreamWriter _writer;
    readonly Func<DateTimeOffset> _now;
    readonly long _cap;
    long _written;
    bool _capped;
    bool _closed;
    bool _disposed;

    LogFile(string path, StreamWriter writer, Func<DateTimeOffset> now, long cap)
    {
        Path = path;
        _writer = writer;
        _now = now;
        _cap = cap;
    }

    /// <summary>Where the log of a data folder is.</summary>
    public static string PathIn(string dataFolder) => System.IO.Path.Combine(dataFolder, FileName);

    public string Path { get; }

    /// <summary>
    /// Keeps the last run's log as the previous one and starts a new log. Throws the file system's
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot take it.
    /// </summary>
    public static LogFile Open(string dataFolder, Func<DateTimeOffset>? now = null, long capBytes = DefaultCapBytes)
    {
        var path = PathIn(dataFolder);
        if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(dataFolder, PreviousFileName), overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        return new LogFile(path, writer, now ?? (() => DateTimeOffset.UtcNow), Math.Max(capBytes, CapLineRoom * 2));
    }

    public void Write(in LogEntry entry)
    {
        var line = Line(entry.Level.ToString(), entry.Message);
        lock (_gate)
        {
            if (_capped || _closed) return;
            var bytes = Encoding.UTF8.GetByteCount(line) + 1;
            try
            {
                if (_written + bytes > _cap - CapLineRoom)
                {
                    _capped = true;
                    _writer.WriteLine(Line(nameof(LogLevel.Warning), string.Create(CultureInfo.InvariantCulture,
                        $"The log reached its cap of {_cap} bytes; later lines are left out")));
                    return;
                }
                _writer.WriteLine(line);
                _written += bytes;
            }
            catch (IOException)
            {
                // A full disk stops the log, not the game.
                _closed = true;
            }
        }
    }

    string Line(string level, string message)
    {
        var time = _now().UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var text = message.Contains('\n') ? message.Replace("\r\n", "\n").Replace("\n", "\n    ") : message;
        return $"{time} [{level}] {text}";
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = _closed = true;
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }
}
