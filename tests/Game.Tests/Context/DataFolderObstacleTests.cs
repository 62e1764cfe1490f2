/*
 * Puts a folder or a named pipe where each data file belongs and checks that the game starts,
 * reports it once and keeps the player's progress. `Cases` pairs the files with the obstacle
 * kinds; the test prepares a temporary data folder and runs `StartAndPlay` on its own thread with
 * a time limit, since opening a pipe can block forever. The resulting `Outcome` is then compared
 * with the seeded save, and the folder is deleted at the end.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Korvo.Currencies;
using Platform.Logging;
using Platform.Sdk.Attribution;
using Platform.Sdk.Firebase;
using Platform.Storage;

namespace Game.Tests.Context;

/// <summary>
/// A folder or a pipe where a file of the data folder belongs: the start-up never waits on it, one
/// line names it, it is left alone, and the player's progress still loads and saves.
/// </summary>
public class DataFolderObstacleTests
{
    const string Save0 = "saves/Save0";

    // Level 5 with 321 coins.
    const string ValidSave = """
        {"SaveRootVersion":0,"PlayerSave":{"Vibration":true,"Sound":100,"Music":100,"NameSound":"BgMusic1","CurrentLevel":5,"LastCompleteLevel":4,
        "TopLevel":5,"Zindle":321,"Rated":false,"ShowAOA":false,"Maps":[],"ItemSaves":null,"ItemsComplete":{},"levelPlaying":[],"CountAdsImpression":2,
        "countLevelPlay":{"1":1},"countLevelWin":{},"ltv_ads":0,"ltv":0,"InterCount":0,"BannerCount":0,"RewardCount":0,"AoaCount":0,"FirstAppVersion":"1.0.0",
        "dateAppInstall":"0001-01-01T00:00:00","LastEngagementDates":"2027-01-05T04:40:07Z","dayEngagement":1}}
        """;

    /// <summary>
    /// Paths relative to the data folder. They cover the save with its sibling files, the
    /// preferences, the SDK settings and the two record logs.
    /// </summary>
    static readonly string[] Files =
    [
        Save0, "saves/Save0-Recovery", "saves/Save0-backup", "saves/Save0-new", "prefs.json", "sdk_settings.json", "ads_settings.json",
        "remote_config.json", "notifications.json", "analytics.jsonl", "attribution.jsonl",
    ];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Files)
        {
            cases.Add(file, "folder");
            // Pipes are made with the `mkfifo` command, so they are tried only on Linux and macOS.
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) cases.Add(file, "pipe");
        }
        return cases;
    }

    /// <summary>
    /// A snapshot of what the test needs, so that the assertions can run after the host has been
    /// disposed.
    /// </summary>
    sealed record Outcome(bool Initialized, int TopLevel, int Coins, IReadOnlyList<LogEntry> Logs);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Something_else_in_place_of_a_data_file_is_named_once_left_alone_and_blocks_nothing(string file, string kind)
    {
        var folder = Directory.CreateTempSubdirectory("piecemeal-obstacle-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "saves"));
            // When the obstacle takes the place of the main save, no valid save can exist beside
            // it; that case expects a fresh game further down.
            if (file != Save0) File.WriteAllText(Path.Combine(folder, Save0), ValidSave);
            var path = Path.Combine(folder, file);
            if (kind == "folder") Directory.CreateDirectory(path);
            else MakePipe(path);

            Outcome? outcome = null;
            Exception? failure = null;
            // An exception that escapes a plain thread would end the test process, so it is caught
            // and rethrown as a test failure after the join. As a background thread, it cannot
            // keep the process alive if it stays stuck.
            var run = new Thread(() =>
            {
                try
                {
                    outcome = StartAndPlay(folder);
                }
                catch (Exception e)
                {
                    failure = e;
                }
            }) { IsBackground = true };
            run.Start();
            var ended = run.Join(TimeSpan.FromSeconds(60));
            // A blocked run is freed before the assertion fails, because the cleanup below would
            // otherwise race with a thread still holding the pipe.
            if (!ended) Release(path);
            Assert.True(ended, $"the start-up waited on {file}");
            if (failure is not null) throw new Xunit.Sdk.XunitException($"the start-up failed: {failure}");

            var o = outcome!;
            var lines = o.Logs.Select(e => e.Message).ToList();
            var named = lines.Where(l => l.Contains(path, StringComparison.Ordinal)).ToList();
            // One line exactly, although `StartAndPlay` saves and writes records twice: a warning
            // repeated on each write would fail here.
            var line = Assert.Single(named);
            Assert.Contains(kind == "folder" ? $"{path} is a folder, not " : $"{path} is not a regular file (a pipe or a socket)", line, StringComparison.Ordinal);
            Assert.Contains("; it is left alone and ", line, StringComparison.Ordinal);
            // The text searched for is how a stack trace line begins, so the report must be a
            // plain message.
            Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal));
            Assert.DoesNotContain(o.Logs, e => e.Level == LogLevel.Exception);
            // The obstacle is still in place after the run, neither deleted nor replaced by a
            // file.
            Assert.Equal(kind == "folder" ? FileKind.Folder : FileKind.Special, RegularFile.KindOf(path));
            Assert.True(o.Initialized);

            if (file == Save0)
            {
                Assert.Contains("the game is not saved until it is moved away", line, StringComparison.Ordinal);
                // With the main save blocked, the game starts from new progress, level 1 with no
                // coins, and the file checks below do not apply.
                Assert.Equal((1, 0), (o.TopLevel, o.Coins));
                return;
            }
            Assert.Equal((5, 321), (o.TopLevel, o.Coins));
            // The main save is read back from disk, which shows that progress also survives the
            // writes when a neighbouring file is blocked.
            var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, Save0)))!["PlayerSave"]!;
            Assert.Equal((5, 321), ((int)saved["TopLevel"]!, (int)saved["Zindle"]!));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The services start, then the player's progress is saved twice and records are written twice.
    static Outcome StartAndPlay(string folder)
    {
        using var host = new ContextHost(dataFolder: folder);
        host.StartServices();
        var context = host.Context;
        var engine = host.T.Engine;
        // The second pass writes to places that have already been reported once, which is what
        // could produce a duplicate line.
        for (var i = 0; i < 2; i++)
        {
            context.SaveManager!.Save();
            engine.Prefs.SetInt("obstacle", i);
            engine.Prefs.Save();
            FirebaseAnalytics.For(engine).LogEvent("obstacle");
            AppsFlyer.For(engine).LogAdRevenue(new AdRevenueReport("network", MediationNetwork.ApplovinMax, "USD", 0.01, new Dictionary<string, string>()));
        }
        var coins = (int)context.CurrencyRepository!.GetCurrency(CurrencyType.Zindle).TotalAmount;
        // The values and the log list are collected before the `using` declaration disposes the
        // host on return.
        return new Outcome(context.IsInitialized, context.GameData!.LevelTop, coins, host.T.Logs.Entries.ToList());
    }

    static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // A reader or writer stuck on the pipe is let go by the other end, so the test run ends either way.
    static void Release(string path)
    {
        // Opening a pipe for writing frees a stuck reader, and opening it for reading frees a
        // stuck writer. It is not known which one is waiting, so both are tried, each on its own
        // background thread because the open itself blocks when nobody is at the other end.
        foreach (var access in new[] { FileAccess.Write, FileAccess.Read })
        {
            new Thread(() =>
            {
                try
                {
                    using var end = new FileStream(path, FileMode.Open, access);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }) { IsBackground = true }.Start();
        }
        // Gives the freed thread a moment to finish before the caller fails the test and deletes
        // the folder.
        Thread.Sleep(500);
    }
}
