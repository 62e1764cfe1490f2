/*
 * Starts the built game as a separate process through RunGame and judges it by exit code, printed
 * text and, for the window run, the screenshot it wrote. RunGame gives each run a new data folder
 * and returns standard output followed by standard error. The screenshot is decoded just far
 * enough to tell a drawn frame from a black one.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the real executable: headless, and in a window under Xvfb when it is installed.</summary>
[Collection(XvfbRuns.Name)]
public class SmokeTests
{
    static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Piecemeal.dll");

    static (int Code, string Output) RunGame(string arguments, bool underXvfb = false)
    {
        var data = Directory.CreateTempSubdirectory("piecemeal-smoke-").FullName;
        var file = underXvfb ? "xvfb-run" : "dotnet";
        // With -a, xvfb-run picks a free display number, so a display already in use does not stop
        // the run.
        var args = $"{(underXvfb ? "-a -s \"-screen 0 1280x1024x24\" dotnet " : "")}\"{ExecutablePath}\" --data-dir \"{data}\" {arguments}";
        var info = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(info)!;
        // Both streams are read while the game runs; if one pipe filled up unread, the game would
        // block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Under Xvfb the started process is the wrapper and the game runs below it, so the
            // whole tree has to be ended.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        Directory.Delete(data, recursive: true);
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// StartUpAssembliesTests skips its window cases by this same check.
    /// </summary>
    internal static bool HasXvfb => File.Exists("/usr/bin/xvfb-run");

    [Fact]
    public void Headless_run_enters_the_first_scene_and_exits_cleanly()
    {
        var (code, output) = RunGame("--headless --frames 120");
        Assert.True(code == 0, output);
        Assert.Contains("[Host] 120 frames", output);
    }

    [Fact]
    public void Headless_level_viewer_opens_a_level_with_its_pieces()
    {
        var (code, output) = RunGame("--headless --frames 60 --level L_001_New");
        Assert.True(code == 0, output);
        Assert.Contains("level L_001_New: 0 of 3 placed", output);
    }

    [Fact]
    public void Window_run_writes_a_screenshot_that_is_not_blank()
    {
        if (!HasXvfb) return; // CI installs Xvfb; a developer machine without it skips the window
        var shot = Path.Combine(Path.GetTempPath(), $"piecemeal-{Guid.NewGuid():N}.png");
        var (code, output) = RunGame($"--frames 60 --screenshot \"{shot}\"", underXvfb: true);
        Assert.True(code == 0, output);
        var png = File.ReadAllBytes(shot);
        File.Delete(shot);
        Assert.True(png.Length > 100, "screenshot too small");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.True(HasNonBlackPixels(png), "the screenshot is blank");
    }

    // A black frame inflates to nothing but zero bytes (filter types and pixels alike).
    static bool HasNonBlackPixels(byte[] png)
    {
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. Each has a 4-byte big-endian length, a 4-byte
        // type, the data and a 4-byte checksum.
        for (var i = 8; i + 8 <= png.Length;)
        {
            var length = (png[i] << 24) | (png[i + 1] << 16) | (png[i + 2] << 8) | png[i + 3];
            var type = System.Text.Encoding.ASCII.GetString(png, i + 4, 4);
            // The pixels may be split over several IDAT chunks that form one compressed stream, so
            // they are joined before inflating.
            if (type == "IDAT") idat.Write(png, i + 8, length);
            // The 12 covers length, type and checksum: a header chunk with 13 bytes of data moves
            // i from 8 to 33.
            i += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflate = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionMode.Decompress);
        var buffer = new byte[65536];
        int read;
        while ((read = inflate.Read(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i++)
                if (buffer[i] != 0) return true;
        return false;
    }
}
