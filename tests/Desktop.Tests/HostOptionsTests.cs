/*
 * Checks the command line in two stages and then once through the real executable.
 * HostOptions.Parse looks at the arguments and gives either options or an error; Check then
 * compares the options with a content catalog and gives null or the reason for refusal. The tests
 * for Check build temporary folders, mostly through Content, and the messages are compared in
 * full, so a change of wording has to be made here too.
 */
using Desktop.Host;

namespace Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Options_parse_into_their_settings()
    {
        var (o, error) = HostOptions.Parse(["--data-dir", "/tmp/p", "--frames", "30", "--screenshot", "a.png"]);
        Assert.Null(error);
        // Headless was not given and so must come out false.
        Assert.Equal(("/tmp/p", 30, "a.png", false), (o!.DataDir, o.Frames, o.Screenshot, o.Headless));
        Assert.True(HostOptions.Parse(["--boot"]).Options!.Boot);
        Assert.True(HostOptions.Parse(["--verbose"]).Options!.Verbose);
        Assert.False(HostOptions.Parse([]).Options!.Verbose);
    }

    [Theory]
    [InlineData("--frames", "--frames needs a whole number of frames")]
    [InlineData("--frames -1", "--frames needs a whole number of frames")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--screenshot x.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 2 --screenshot x.png", "--screenshot needs the window (leave out --headless)")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--level ../etc", "--level needs a level address such as L_001_New")]
    [InlineData("--level L_001_New --demo ui", "--level and --demo cannot be combined")]
    [InlineData("--demo maps", "--demo needs 'ads', 'script', 'ui', 'skeleton', 'reward', 'map', 'clue' or 'winart'")]
    [InlineData("--boot --demo ui", "--boot starts the game; it cannot be combined with --level or --demo")]
    [InlineData("--placed", "--placed needs --level")]
    [InlineData("--frames 2 --screenshot shot.jpg", "--screenshot needs a file name ending in .png")]
    [InlineData("--frames 2 --screenshot /tmp", "--screenshot needs a file name ending in .png")]
    public void Bad_options_are_refused_with_a_reason(string args, string expected)
    {
        // The line is cut at each space, so no argument in the cases above can contain one.
        var (o, error) = HostOptions.Parse(args.Split(' '));
        Assert.Null(o);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_screenshot_file_name_that_is_a_folder_is_refused()
    {
        // The suffix names a second folder beside the one just created, so the name passes the
        // .png rule and only fails for being a folder.
        var folder = Directory.CreateTempSubdirectory("piecemeal-shot-").FullName + ".png";
        Directory.CreateDirectory(folder);
        Assert.Equal($"--screenshot {folder}: that is a folder, not a file", HostOptions.Parse(["--frames", "2", "--screenshot", folder]).Error);
        Directory.Delete(folder);
    }

    [Fact]
    public void A_screenshot_under_a_file_is_refused_before_the_run()
    {
        var root = Directory.CreateTempSubdirectory("piecemeal-shot-").FullName;
        File.WriteAllText(Path.Combine(root, "afile"), "x");
        // Neither 'deeper' nor the picture exists. The message has to name 'afile', the part of
        // the path that stops the folders from being created.
        var shot = Path.Combine(root, "afile", "deeper", "shot.png");
        var (o, _) = HostOptions.Parse(["--frames", "2", "--screenshot", shot]);

        // Parse accepts this path; it is Check that refuses it.
        Assert.Equal($"--screenshot {shot}: '{root}/afile' is a file, not a folder", o!.Check(new Platform.Templates.ContentCatalog(root)));
        // Folders that are merely missing are no reason to refuse, so the result is null.
        Assert.Null(HostOptions.Parse(["--frames", "2", "--screenshot", Path.Combine(root, "new", "shot.png")]).Options!.Check(new Platform.Templates.ContentCatalog(root)));
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Builds a content folder with four levels and two other templates. An address is the path
    /// below templates without .json, as in Levels/Garden. Hand has neither level component and is
    /// refused. Sample has a LevelPlayer and a Timeline but no LevelManager: it is accepted when
    /// asked for by name, yet appears in none of the expected suggestions. The caller deletes the
    /// folder.
    /// </summary>
    static string Content()
    {
        var root = Directory.CreateTempSubdirectory("piecemeal-levels-").FullName;
        var templates = Directory.CreateDirectory(Path.Combine(root, "templates")).FullName;
        Directory.CreateDirectory(Path.Combine(templates, "Levels"));
        const string level = """{ "name": "Level", "components": [ { "type": "LevelPlayer" }, { "type": "LevelManager" } ] }""";
        File.WriteAllText(Path.Combine(templates, "L_001_New.json"), level);
        File.WriteAllText(Path.Combine(templates, "L_002_New.json"), level);
        File.WriteAllText(Path.Combine(templates, "L_010_New.json"), level);
        File.WriteAllText(Path.Combine(templates, "Levels", "Garden.json"), level);
        File.WriteAllText(Path.Combine(templates, "Hand.json"), """{ "name": "Hand", "components": [ { "type": "Image" } ] }""");
        File.WriteAllText(Path.Combine(templates, "Sample.json"), """{ "name": "Sample", "components": [ { "type": "LevelPlayer" }, { "type": "Timeline" } ] }""");
        return root;
    }

    [Theory]
    [InlineData("L_001_New", null)]
    [InlineData("Levels/Garden", null)]
    [InlineData("Sample", null)]
    [InlineData("L_011_New", "--level L_011_New: no level 'L_011_New'; nearest: L_001_New, L_010_New, L_002_New")]
    [InlineData("l_002_new", "--level l_002_new: no level 'l_002_new'; nearest: L_002_New, L_001_New, L_010_New")]
    [InlineData("Garden", "--level Garden: no level 'Garden'; nearest: Levels/Garden, L_001_New, L_002_New")]
    [InlineData("Hand", "--level Hand: 'Hand' is a template but not a level (its root has no LevelManager); nearest: L_001_New, L_002_New, L_010_New")]
    public void A_level_that_is_not_in_the_content_is_refused_with_the_nearest_ones(string address, string? expected)
    {
        var root = Content();
        var (o, _) = HostOptions.Parse(["--level", address]);

        // Three suggestions are expected, closest first. L_011_New is one character away from
        // L_001_New and L_010_New and two from L_002_New, which therefore comes last. The
        // l_002_new case shows that addresses are case-sensitive, although the right spelling is
        // still suggested first.
        Assert.Equal(expected, o!.Check(new Platform.Templates.ContentCatalog(root)));
        Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData("{ \"name\": \"L\", \"components\": [", "the text ends where a value was expected (line 1, column 31)")]
    [InlineData("{ \"name\": \"L\",\n  \"x\": NaN }", "'N' is not the start of a value (line 2, column 8)")]
    [InlineData("{ \"name\": \"L\",\n\n  \"x\": \"\u00ff\" }", "the text is not valid UTF-8 (line 3)")]
    [InlineData("deep", "the nesting is deeper than 64 (line 1, column 65)")]
    public void A_level_template_broken_as_json_is_refused_with_its_file_line_and_fault(string contents, string fault)
    {
        var root = Content();
        var path = Path.Combine(root, "templates", "L_003_New.json");
        if (contents == "deep") File.WriteAllText(path, new string('[', 100));
        else if (contents.Contains('\u00ff')) File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetBytes(contents.Replace("\u00ff", "")), 0xFF, (byte)'"', (byte)'}']);
        else File.WriteAllText(path, contents);
        var (o, _) = HostOptions.Parse(["--level", "L_003_New"]);

        // Parse does not open the template, so the broken JSON first shows in Check, which must
        // report the fault as a message and not throw.
        Assert.Equal($"--level L_003_New: template 'L_003_New' ({path}) is not valid JSON: {fault}", o!.Check(new Platform.Templates.ContentCatalog(root)));
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_executable_refuses_a_level_it_does_not_have_and_exits_with_a_failure_code()
    {
        // The run gets a data folder of its own, which is deleted only after Run has seen the
        // process exit.
        var data = Directory.CreateTempSubdirectory("piecemeal-level-").FullName;
        var (code, stdout, stderr) = GameProcess.Run($"--headless --frames 5 --data-dir \"{data}\" --level L_404_New");
        Directory.Delete(data, recursive: true);

        Assert.Equal(2, code);
        // No content folder is passed, so the suggestions come from the levels the built game
        // finds itself; changing those near L_404_New can change this text. L_004_New is one
        // character away, the other two are two away.
        Assert.Equal("Piecemeal: --level L_404_New: no level 'L_404_New'; nearest: L_004_New, L_001_New, L_002_New", stderr.Trim());
        // The refusal belongs on standard error alone.
        Assert.Equal("", stdout);
    }
}
