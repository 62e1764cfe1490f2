using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>SIGTERM and Ctrl+C end the running executable the way the window's close button does.</summary>
public class QuitSignalTests
{
    static int Kill(int pid, int signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", $"-{signal} {pid}") { UseShellExecute = false })!;
        kill.WaitForExit();
        return kill.ExitCode;
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_quit_signal_takes_the_close_path_and_exits_cleanly(int signal, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Directory.CreateTempSubdirectory("piecemeal-quit-").FullName;
        using var game = new GameProcess($"--headless --frames 100000000 --level L_001_New --data-dir \"{data}\" --verbose");
        // The signals are taken before the level starts, and the level says when it has (in the log, echoed).
        Assert.True(game.WaitForOutput("LoadItemDrag - L_001_New"), game.Output);

        Assert.Equal(0, Kill(game.Id, signal));
        var code = game.WaitForExit();
        Directory.Delete(data, recursive: true);

        Assert.True(code == 0, $"exit {code}\n{game.Output}");
        // The closing line comes after the engine's quit, which reaches every component and writes the preferences.
        Assert.Matches($@"\[Host\] {name} received; quitting\r?\n\[Host\] \d+ frames; level L_001_New: 0 of 3 placed", game.Stdout);
    }
}
