using Platform.Logging;

namespace Desktop.Host;

/// <summary>The host's own lines of a run (the first frame, the screenshot, the closing line): on the terminal, and in the run's log file too.</summary>
public sealed class HostLines(TextWriter terminal, ILogSink? logFile)
{
    public void Line(string text)
    {
        terminal.WriteLine(text);
        logFile?.Write(new LogEntry(LogLevel.Info, text));
    }
}
