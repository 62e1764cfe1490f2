/*
 * Runs a child process per data folder, kills it after a short random delay and loads what it left
 * through a manager in this process. RunAndKill turns the child's output into a Run, and CheckLoad
 * compares that with the files. The counter each load returns is what the next child in the same
 * folder must report as loaded, so the rounds of one folder form a chain. Children run in
 * parallel, but the loads are checked one at a time because they share the host's logs.
 */
using System.Diagnostics;
using Platform.Logging;
using Platform.SaveFiles;
using SaveCrashChild;
using TestSupport;

namespace Framework.Tests.Save;

/// <summary>
/// A child process saves in a loop and is killed at random moments; the next load must give the last
/// or the one-before-last save, whole, every time.
/// </summary>
public class SaveCrashTests
{
    // Three data folders, each killed ten times; the children of one round run side by side.
    const int Lanes = 3;
    const int Rounds = 10;
    const int MaxKillDelayMs = 25;
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_save_killed_at_any_moment_loads_as_the_last_or_the_previous_save()
    {
        using var t = new TestHost();
        var child = ChildDll();
        var seed = Environment.TickCount;
        // The seed appears in each failure message, so the same delays can be drawn again. All
        // draws happen on this thread, before the parallel part.
        var random = new Random(seed);
        var folders = Enumerable.Range(0, Lanes).Select(i => Path.Combine(t.DataFolder, "lane" + i)).ToArray();
        // Starts at zero, so the first child in an empty folder must report "loaded 0".
        var expected = new int[Lanes];
        for (var round = 0; round < Rounds; round++)
        {
            // Next excludes its upper bound, hence the plus one: delays run from 0 to 25 ms.
            var delays = folders.Select(_ => random.Next(MaxKillDelayMs + 1)).ToArray();
            var runs = new Run[Lanes];
            Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => runs[lane] = RunAndKill(child, folders[lane], delays[lane]));
            for (var lane = 0; lane < Lanes; lane++)
                expected[lane] = CheckLoad(t, folders[lane], runs[lane], expected[lane], $"seed {seed}, round {round}, lane {lane}");
        }
    }

    /// <summary>Loads what the killed child left and checks it; gives the loaded counter.</summary>
    static int CheckLoad(TestHost t, string folder, Run run, int expected, string where)
    {
        var context = $"{where}, child output:\n{run.Output}";
        Assert.True(run.Loaded == expected, $"child loaded {run.Loaded}, expected {expected}; {context}");
        // A child killed before it reported a save leaves the counter it had loaded.
        var last = run.LastSaved ?? run.Loaded;

        // The host is shared by all lanes and rounds; clearing makes the error checks below cover
        // this load only.
        t.Logs.Clear();
        var state = new CrashState();
        CrashSave.CreateManager(new SaveFileStore(folder), state).Load();
        // The kill can land after a save is complete but before its line is out: after "saved 7",
        // both 7 and 8 are valid.
        Assert.True(state.Counter == last || state.Counter == last + 1, $"loaded {state.Counter} after the last reported save {last}; {context}");
        Assert.Empty(t.Logs.Messages(LogLevel.Error));
        Assert.Empty(t.Logs.Messages(LogLevel.Exception));
        if (state.Counter > 0)
        {
            Assert.False(state.FirstLoad, context);
            // The items follow from the counter, so a file mixing two saves would not match.
            Assert.Equal(Enumerable.Range(0, CrashSave.ItemCount).Select(i => CrashSave.Item(state.Counter, i)), state.Items);
        }
        // A completed load leaves the main file alone, with no companions and no temporary files.
        var saves = Path.Combine(folder, SaveFileStore.SubFolder);
        // The folder may not exist if no save got that far, and GetFiles would throw.
        var files = Directory.Exists(saves) ? Directory.GetFiles(saves).Select(Path.GetFileName).ToArray() : [];
        Assert.Equal(state.Counter > 0 ? ["Save0"] : Array.Empty<string>(), files);
        return state.Counter;
    }

    sealed record Run(int Loaded, int? LastSaved, string Output);

    static Run RunAndKill(string childDll, string dataFolder, int killDelayMs)
    {
        var lines = new List<string>();
        var started = new ManualResetEventSlim();
        using var process = new Process
        {
            StartInfo = new ProcessStartInfo(DotnetHost())
            {
                ArgumentList = { childDll, dataFolder },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            },
        };
        process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream. The handlers run on other threads, hence the lock
            // around the list.
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "started") started.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (lines) lines.Add("stderr: " + e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!started.Wait(StartTimeout)) Assert.Fail("The child never started saving: " + string.Join("\n", lines));
            if (killDelayMs > 0) Thread.Sleep(killDelayMs);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            // Without a timeout, WaitForExit also waits until the redirected output is read to its
            // end, so the list is complete below.
            process.WaitForExit();
        }
        List<string> output;
        lock (lines) output = lines.ToList();
        var loaded = output.Where(l => l.StartsWith("loaded ", StringComparison.Ordinal)).Select(l => int.Parse(l[7..])).Single();
        // The cast to a nullable makes LastOrDefault give null, not 0, when no save was reported.
        var saved = output.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => (int?)int.Parse(l[6..])).LastOrDefault();
        Assert.DoesNotContain(output, l => l.StartsWith("stderr: ", StringComparison.Ordinal));
        return new Run(loaded, saved, string.Join("\n", output.TakeLast(20)));
    }

    /// <summary>The child's dll, built beside this test project in the same configuration.</summary>
    static string ChildDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        // The last two folders of the base directory name the configuration and the framework; the
        // child's path is built from the same two.
        var configuration = output.Parent!.Name;
        var dll = Path.Combine(RepositoryPaths.Root, "tests", "SaveCrashChild", "bin", configuration, framework, "SaveCrashChild.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing; it is built with the test project.");
        return dll;
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
