/*
 * Runs the real program under conditions it cannot start in, and checks the exit code, the message
 * on standard error and that standard output has no sign of a normal run. An ordinary file named
 * "afile" stands where a folder is needed, which blocks any path beneath it whatever rights the
 * user has.
 */
namespace Desktop.Tests;

/// <summary>Start-up problems end the executable with one clear line and a failure code, never a stack trace.</summary>
public class StartFailureTests
{
    /// <summary>
    /// How the data folder reaches the program: by the --data-dir option or by the
    /// PIECEMEAL_DATA_DIR variable.
    /// </summary>
    public enum Via
    {
        CommandLine,
        Environment,
    }

    /// <summary>
    /// The cases write {root} because attribute arguments must be constants, while the temporary
    /// folder's name is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("afile", Via.CommandLine, "'{root}/afile' is a file, not a folder")]
    [InlineData("afile", Via.Environment, "'{root}/afile' is a file, not a folder")]
    [InlineData("afile/piecemeal", Via.Environment, "'{root}/afile' is a file, not a folder")]
    [InlineData("afile/a/b", Via.CommandLine, "'{root}/afile' is a file, not a folder")]
    public void A_data_folder_that_cannot_be_created_ends_the_program_with_one_line(string relative, Via via, string reason)
    {
        var root = Directory.CreateTempSubdirectory("piecemeal-start-").FullName;
        File.WriteAllText(Path.Combine(root, "afile"), "x");
        var folder = Path.Combine(root, relative);
        var (args, env) = via == Via.CommandLine
            ? ($"--headless --frames 5 --data-dir \"{folder}\"", new Dictionary<string, string>())
            : ("--headless --frames 5", new Dictionary<string, string> { ["PIECEMEAL_DATA_DIR"] = folder });

        var (code, stdout, stderr) = GameProcess.Run(args, env);
        Directory.Delete(root, recursive: true);

        Assert.Equal(1, code);
        // The message names the folder asked for and then the part of its path that blocks it: for
        // "afile/a/b" the reason is still "afile".
        Assert.Equal($"Piecemeal: cannot use the data folder {folder}: {reason.Replace("{root}", root)}", stderr.Trim());
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Without_a_display_to_open_the_window_on_the_program_ends_with_one_line_instead_of_crashing()
    {
        var root = Directory.CreateTempSubdirectory("piecemeal-start-").FullName;

        // Setting DISPLAY to a number with no server behind it gives the same failure on a machine
        // that has a desktop.
        var (code, stdout, stderr) = GameProcess.Run($"--frames 3 --data-dir \"{Path.Combine(root, "data")}\"", new Dictionary<string, string> { ["DISPLAY"] = ":9999" });
        Directory.Delete(root, recursive: true);

        Assert.Equal(1, code);
        // Only the end is compared, so other lines may come before the program's own.
        Assert.EndsWith("Piecemeal: cannot open the game window: no display to open it on (is DISPLAY set?); --headless --frames N runs without one", stderr.Trim());
        Assert.DoesNotContain("[Host]", stdout);
    }

    [Fact]
    public void A_screenshot_that_could_not_be_written_is_refused_before_the_window_opens()
    {
        var root = Directory.CreateTempSubdirectory("piecemeal-start-").FullName;
        File.WriteAllText(Path.Combine(root, "afile"), "x");
        var shot = Path.Combine(root, "afile", "shot.png");

        var (code, stdout, stderr) = GameProcess.Run($"--frames 3 --screenshot \"{shot}\" --data-dir \"{Path.Combine(root, "data")}\"");
        Directory.Delete(root, recursive: true);

        // A refused option exits with 2, while the failures above exit with 1.
        Assert.Equal(2, code);
        Assert.Equal($"Piecemeal: --screenshot {shot}: '{root}/afile' is a file, not a folder", stderr.Trim());
        Assert.Equal("", stdout);
    }
}
