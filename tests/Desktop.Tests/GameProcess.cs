/*
 * Starts the built game as a child process, through dotnet or through xvfb-run when it needs a
 * display, and gathers what it prints. The output handlers run on other threads, so appending and
 * reading both lock the builder concerned. Run covers a start-to-finish call; a caller that has to
 * act on a running game constructs the object, waits with WaitForOutput or WaitForExit, and
 * disposes it, which kills a game still running.
 */
using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>The built executable as a child process, with its own environment and collected output.</summary>
internal sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _stdout = new();
    readonly StringBuilder _stderr = new();

    public GameProcess(string arguments, IDictionary<string, string>? environment = null, bool underXvfb = false)
    {
        // The path is quoted because it may hold spaces, but the arguments are passed on as they
        // are, so callers quote their own.
        var run = $"\"{Path.Combine(AppContext.BaseDirectory, "Piecemeal.dll")}\" {arguments}";
        // With -a, xvfb-run picks a free display number, so runs side by side do not collide.
        var info = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet", underXvfb ? "-a -s \"-screen 0 1280x1024x24\" dotnet " + run : run)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Given variables are added to the inherited environment or replace entries in it.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) info.Environment[key] = value;
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.Start();
        // Reading can only begin once the process has started. Both streams are read in the
        // background, so the child cannot block on a full pipe.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Stdout
    {
        get
        {
            lock (_stdout) return _stdout.ToString();
        }
    }

    public string Stderr
    {
        get
        {
            lock (_stderr) return _stderr.ToString();
        }
    }

    /// <summary>
    /// Standard output comes first and then standard error, whatever order the lines were printed
    /// in.
    /// </summary>
    public string Output => Stdout + Stderr;

    static void Append(StringBuilder to, string? line)
    {
        // A null line marks the end of the stream and is not output.
        if (line is null) return;
        lock (to) to.AppendLine(line);
    }

    /// <summary>Waits until the output holds the text.</summary>
    public bool WaitForOutput(string text, int timeoutMs = 60_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (Output.Contains(text)) return true;
            // The output is looked at again because the text may have arrived between the check
            // above and the exit.
            if (_process.HasExited) return Output.Contains(text);
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>Waits for the exit and gives the exit code; a process that hangs is killed and fails the test.</summary>
    public int WaitForExit(int timeoutMs = 120_000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            // Under xvfb-run the game is a child of the wrapper, so the whole tree has to go.
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit:\n" + Output);
        }
        // The wait with a timeout can return before the last lines were handled; this one also
        // waits for both streams to end, so the collected output is complete.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Runs the executable to its end.</summary>
    public static (int Code, string Stdout, string Stderr) Run(string arguments, IDictionary<string, string>? environment = null, bool underXvfb = false)
    {
        using var game = new GameProcess(arguments, environment, underXvfb);
        var code = game.WaitForExit();
        return (code, game.Stdout, game.Stderr);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
