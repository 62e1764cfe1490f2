/*
 * Checks the log at two levels. The first two tests write through LogFile directly, with a fixed
 * clock, so whole files can be compared as text. The last two start the real program and look at
 * what it left on the terminal, in its data folder or in a redirected file. Each test has a
 * temporary folder of its own, so the current and previous logs it finds come from its own runs.
 */
using System.Text;
using Desktop.Host;
using Platform.Logging;

namespace Desktop.Tests;

/// <summary>The run's log in the data folder, and the terminal that keeps to the host's own lines.</summary>
public class LogFileTests
{
    /// <summary>
    /// The 250 milliseconds must come out as ".250" in each stamp, and the zero offset agrees with
    /// the "Z" after it.
    /// </summary>
    static readonly DateTimeOffset Noon = new(2027, 1, 5, 12, 0, 0, 250, TimeSpan.Zero);

    [Fact]
    public void Each_line_has_its_time_and_level_and_a_new_run_keeps_the_last_one_as_the_previous_log()
    {
        var folder = Directory.CreateTempSubdirectory("piecemeal-log-").FullName;
        // The block closes the first log before the second Open, which turns that file into the
        // previous log.
        using (var first = LogFile.Open(folder, () => Noon))
        {
            first.Write(new LogEntry(LogLevel.Progress, "[AddressableLevelLoader] Load level successfully L_001_New at L_001_New"));
            // The line break is inside one entry: the second half must come out indented by four
            // spaces, so it can't be taken for an entry of its own.
            first.Write(new LogEntry(LogLevel.Error, "two\nlines"));
        }
        using (var second = LogFile.Open(folder, () => Noon.AddSeconds(1)))
            second.Write(new LogEntry(LogLevel.Info, "second run"));

        Assert.Equal(
            "2027-01-05 12:00:00.250Z [Progress] [AddressableLevelLoader] Load level successfully L_001_New at L_001_New\n" +
            "2027-01-05 12:00:00.250Z [Error] two\n    lines\n",
            File.ReadAllText(Path.Combine(folder, LogFile.PreviousFileName)));
        Assert.Equal("2027-01-05 12:00:01.250Z [Info] second run\n", File.ReadAllText(Path.Combine(folder, LogFile.FileName)));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_log_stops_at_its_cap_with_a_line_that_says_so()
    {
        var folder = Directory.CreateTempSubdirectory("piecemeal-log-").FullName;
        const long cap = 4096;
        using (var log = LogFile.Open(folder, () => Noon, cap))
            for (var i = 0; i < 1000; i++) log.Write(new LogEntry(LogLevel.Progress, $"line {i} " + new string('x', 40)));

        var path = Path.Combine(folder, LogFile.FileName);
        var lines = File.ReadAllLines(path);
        // The length includes the closing warning, so the log has to keep room for that line under
        // the cap.
        Assert.True(new FileInfo(path).Length <= cap, $"{new FileInfo(path).Length} bytes");
        Assert.StartsWith("2027-01-05 12:00:00.250Z [Progress] line 0 ", lines[0]);
        Assert.Equal($"2027-01-05 12:00:00.250Z [Warning] The log reached its cap of {cap} bytes; later lines are left out", lines[^1]);
        // About 48 lines fit in 4096 bytes; more than 40 shows that the log filled up and did not
        // stop early.
        Assert.True(lines.Length > 40, $"only {lines.Length} lines");
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_clean_start_leaves_the_terminal_to_the_closing_line_and_writes_the_log_to_the_data_folder()
    {
        var data = Directory.CreateTempSubdirectory("piecemeal-log-").FullName;
        var (code, stdout, stderr) = GameProcess.Run($"--headless --frames 120 --data-dir \"{data}\"");
        // Read before the next run starts, because that run moves this log to the previous name;
        // the two readings are compared below.
        var log = File.ReadAllLines(Path.Combine(data, LogFile.FileName), Encoding.UTF8);
        var (again, _, _) = GameProcess.Run($"--headless --frames 5 --data-dir \"{data}\"");
        var previous = File.ReadAllLines(Path.Combine(data, LogFile.PreviousFileName), Encoding.UTF8);
        var (verbose, _, echoed) = GameProcess.Run($"--headless --frames 5 --data-dir \"{data}\" --verbose");
        Directory.Delete(data, recursive: true);

        Assert.Equal((0, 0, 0), (code, again, verbose));
        Assert.Equal("", stderr);
        Assert.Matches(@"^\[Host\] 120 frames; context GameContext entered scene 'Game' \(controller GameScene\)\r?\n$", stdout);
        Assert.Contains(log, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z \[Progress\] \[Level Data\] 1 "));
        Assert.DoesNotContain(log, l => l.Contains("[Error]", StringComparison.Ordinal));
        // The closing line goes to both places: alone on the terminal, and last in the log with
        // its time and level.
        Assert.EndsWith("[Info] [Host] 120 frames; context GameContext entered scene 'Game' (controller GameScene)", log[^1], StringComparison.Ordinal);
        Assert.Equal(log, previous);
        Assert.Contains("[Progress] InitConfigs --- ", echoed);
    }

    [Fact]
    public void Output_redirected_to_a_file_lands_after_what_was_written_there_before()
    {
        var data = Directory.CreateTempSubdirectory("piecemeal-out-").FullName;
        var file = Path.Combine(data, "out.txt");
        var game = $"dotnet '{Path.Combine(AppContext.BaseDirectory, "Piecemeal.dll")}' --headless --frames 5 --data-dir '{data}'";
        // The shell opens the file once for the whole group, so the three commands share one write
        // position. A program that wrote from the start of the file would overwrite "before".
        using (var shell = System.Diagnostics.Process.Start("sh", ["-c", $"{{ echo before; {game}; echo after; }} > '{file}'"]))
            shell.WaitForExit();
        var lines = File.ReadAllLines(file);
        Directory.Delete(data, recursive: true);

        Assert.Equal(["before", "[Host] 5 frames; context GameContext entered scene 'Game' (controller GameScene)", "after"], lines);
    }
}
