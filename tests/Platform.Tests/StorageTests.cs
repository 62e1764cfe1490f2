/*
 * Exercises preference storage, the choice and creation of the data folder, and atomic file
 * writes, against real files in temporary folders. Round trips save through one PlayerPreferences
 * and read through a second on the same folder, so a value must have passed through the file to be
 * seen. A file that can't be read is moved to a name with ".unreadable-" and a time stamp, while a
 * folder or pipe at that path stays where it is. In these cases the preferences start empty and an
 * error is logged, which the tests read from the host's Logs.
 */
using Platform.Logging;
using Platform.Storage;
using TestSupport;

namespace Platform.Tests;

public class StorageTests
{
    [Fact]
    public void Preferences_round_trip_through_the_data_folder()
    {
        using var t = new TestHost();
        var prefs = new PlayerPreferences(t.DataFolder);
        prefs.SetInt("AppOpenCount", 3);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("Appversion", "1.0");
        // Deleting a key that was never set is accepted and must not create an entry.
        prefs.DeleteKey("missing");
        prefs.Save();
        var again = new PlayerPreferences(t.DataFolder);
        Assert.Equal(3, again.GetInt("AppOpenCount"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("1.0", again.GetString("Appversion"));
        Assert.Equal(7, again.GetInt("Appversion", 7)); // another type gives the default
        Assert.False(again.HasKey("missing"));
        // A leftover .tmp file would mean that the save did not finish its rename.
        Assert.Empty(Directory.GetFiles(t.DataFolder, "*.tmp"));
    }

    /// <summary>
    /// The rows hold characters that JSON must escape, a control character, text outside ASCII, a
    /// surrogate pair and characters that some JSON writers escape for HTML.
    /// </summary>
    [Theory]
    [InlineData("plain", "1.0")]
    [InlineData("quote\"and\\slash", "line\nbreak\ttab\u0001")]
    [InlineData("caf\u00e9 \u2603", "\U0001F600 emoji")]
    [InlineData("</script>&'+", "")]
    public void Preferences_keep_awkward_keys_and_texts(string key, string value)
    {
        using var t = new TestHost();
        var prefs = new PlayerPreferences(t.DataFolder);
        prefs.SetString(key, value);
        // The suffixes keep the four values under separate keys. Tiny and extreme numbers are
        // compared without a tolerance, so the written digits must restore the exact value.
        prefs.SetFloat(key + "f", 1e-5f);
        prefs.SetFloat(key + "max", float.MaxValue);
        prefs.SetInt(key + "i", int.MinValue);
        prefs.Save();
        var again = new PlayerPreferences(t.DataFolder);
        Assert.Equal(value, again.GetString(key));
        Assert.Equal(1e-5f, again.GetFloat(key + "f"));
        Assert.Equal(float.MaxValue, again.GetFloat(key + "max"));
        Assert.Equal(int.MinValue, again.GetInt(key + "i"));
        // No file set aside means the second reader accepted what the first one wrote.
        Assert.Empty(Directory.GetFiles(t.DataFolder, PlayerPreferences.FileName + ".unreadable-*"));
    }

    [Fact]
    public void Preferences_written_by_earlier_versions_are_read_and_a_lone_surrogate_is_not_written()
    {
        using var t = new TestHost();
        // The earlier writer escaped every character outside ASCII.
        File.WriteAllText(Path.Combine(t.DataFolder, PlayerPreferences.FileName),
            "{\n  \"name\": {\n    \"string\": \"Ren\\u00E9e \\u0022R\\u0022\"\n  },\n  \"volume\": {\n    \"float\": 0.25\n  }\n}");
        var prefs = new PlayerPreferences(t.DataFolder);
        Assert.Equal("Ren\u00e9e \"R\"", prefs.GetString("name"));
        Assert.Equal(0.25f, prefs.GetFloat("volume"));
        prefs.SetString("broken", "a\ud800b");
        prefs.Save();
        var again = new PlayerPreferences(t.DataFolder);
        Assert.Equal("a\ufffdb", again.GetString("broken"));
        Assert.Equal("Ren\u00e9e \"R\"", again.GetString("name"));
        Assert.Empty(Directory.GetFiles(t.DataFolder, PlayerPreferences.FileName + ".unreadable-*"));
    }

    /// <summary>
    /// One bad entry rejects the whole file. The rows cover a root that is not an object, values of
    /// the wrong kind, an unknown type name, nulls, numbers out of range (1e40 for a float, 1.5 and
    /// 1e10 for an int), duplicate names at both levels, two types in one entry, and lone
    /// surrogates in a key or a text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\": {\"int\": \"x\"}}")]
    [InlineData("{\"a\": {\"blob\": 1}}")]
    [InlineData("{\"a\": {\"int\": null}}")]
    [InlineData("{\"a\": null}")]
    [InlineData("{\"a\": {\"float\": 1e40}}")]
    [InlineData("{\"a\": {\"int\": 1.5}}")]
    [InlineData("{\"a\": {\"string\": 5}}")]
    [InlineData("{\"Rated\": {\"int\": 1}, \"Rated\": {\"int\": 2}}")]
    [InlineData("{\"a\": {\"int\": 1, \"int\": 2}}")]
    [InlineData("{\"a\": {\"int\": 1, \"float\": 2}}")]
    [InlineData("{\"a\\udfff\": {\"int\": 1}}")]
    [InlineData("{\"a\": {\"string\": \"x\\udfff\"}}")]
    [InlineData("{\"a\": {\"int\": 1e10}}")]
    public void An_unreadable_preferences_file_is_kept_aside_and_the_preferences_start_empty(string contents)
    {
        using var t = new TestHost();
        File.WriteAllText(Path.Combine(t.DataFolder, PlayerPreferences.FileName), contents);
        var prefs = new PlayerPreferences(t.DataFolder);
        Assert.False(prefs.HasKey("a"));
        var aside = Directory.GetFiles(t.DataFolder, PlayerPreferences.FileName + ".unreadable-*");
        Assert.Single(aside);
        // The text set aside must equal the original, so that nothing the player had stored is
        // lost.
        Assert.Equal(contents, File.ReadAllText(aside[0]));
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "[Prefs] Preferences file "));
    }

    [Fact]
    public void A_preferences_file_past_the_size_limit_is_moved_aside_unread()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, PlayerPreferences.FileName);
        // Valid JSON of 17 bytes followed by MaxBytes spaces, which JSON allows. The size is
        // therefore the sole ground for refusal, and the entry "a" would show up if the file were
        // parsed after all.
        File.WriteAllText(path, "{\"a\": {\"int\": 1}}" + new string(' ', RegularFile.MaxBytes));

        Assert.False(new PlayerPreferences(t.DataFolder).HasKey("a"));

        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(t.DataFolder, PlayerPreferences.FileName + ".unreadable-*"));
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, $"[Prefs] Preferences file {path} is unreadable (the file is larger than {RegularFile.MaxBytes} bytes)"));
    }

    [Fact]
    public void A_move_aside_that_fails_says_so_and_the_preferences_still_start_empty()
    {
        using var t = new TestHost();
        // The name of the file set aside ends in the clock's time, written as digits from year to
        // second. A fixed clock makes that name known in advance, so the test can block it.
        var clock = new ManualWallClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var path = Path.Combine(t.DataFolder, PlayerPreferences.FileName);
        File.WriteAllText(path, """{"Rated":{"int":1},"Rated":{"int":2}}""");
        // A folder that is not empty at the name the file would be moved to.
        var aside = path + ".unreadable-20260304050607";
        Directory.CreateDirectory(aside);
        File.WriteAllText(Path.Combine(aside, "keep"), "x");

        var prefs = new PlayerPreferences(t.DataFolder, clock);

        Assert.False(prefs.HasKey("Rated"));
        // The reason the file is unreadable and the failed move share one error line. The words
        // "kept as" must be absent, since they would claim a copy that does not exist.
        var line = Assert.Single(t.Logs.Messages(LogLevel.Error));
        Assert.StartsWith($"[Prefs] Preferences file {path} is unreadable (", line, StringComparison.Ordinal);
        Assert.Contains($"could not be moved aside to {aside}", line, StringComparison.Ordinal);
        Assert.DoesNotContain("kept as", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_place_of_the_preferences_file_is_logged_and_left_alone()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, PlayerPreferences.FileName);
        Directory.CreateDirectory(path);

        var prefs = new PlayerPreferences(t.DataFolder);

        Assert.False(prefs.HasKey("a"));
        Assert.True(t.Logs.Contains(LogLevel.Error, $"[Prefs] {path} is a folder, not a preferences file; it is left alone and the preferences start empty"));
        Assert.True(Directory.Exists(path));
        // Looks for folders as well as files, because GetFiles would miss a folder that had been
        // moved aside.
        Assert.Empty(Directory.GetFileSystemEntries(t.DataFolder, PlayerPreferences.FileName + ".unreadable-*"));
    }

    [Fact]
    public void A_pipe_in_place_of_the_preferences_file_never_blocks_the_start()
    {
        // The mkfifo command is expected on Linux and macOS; elsewhere the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, PlayerPreferences.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        // File.Exists is true for a pipe too, so an existence check alone can't tell the reader
        // that opening it may block.
        Assert.True(File.Exists(path));

        PlayerPreferences? prefs = null;
        // Opening a pipe for reading waits until a writer opens it. The constructor therefore runs
        // on its own thread with a time limit, and as a background thread it can't keep the
        // process alive.
        var start = new Thread(() => prefs = new PlayerPreferences(t.DataFolder)) { IsBackground = true };
        start.Start();
        var started = start.Join(TimeSpan.FromSeconds(30));
        // A reader stuck in the pipe is let go by a writer, so the test run ends either way.
        if (!started) using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }

        Assert.True(started, "reading the preferences waited on the pipe");
        // prefs is set once the constructor has returned, so the check on started has to come
        // first.
        Assert.False(prefs!.HasKey("a"));
        Assert.True(t.Logs.Contains(LogLevel.Error, $"[Prefs] {path} is not a regular file (a pipe or a socket); it is left alone and the preferences start empty"));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_file_whole_and_the_next_save_writes_the_changes()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, PlayerPreferences.FileName);
        var prefs = new PlayerPreferences(t.DataFolder);
        prefs.SetInt("AppOpenCount", 1);
        prefs.Save();
        var before = File.ReadAllText(path);

        // A folder in the way of the rename makes the write fail.
        File.Delete(path);
        Directory.CreateDirectory(path);
        // From here memory holds 2 while the save fails, so the object and the disk disagree.
        prefs.SetInt("AppOpenCount", 2);
        prefs.Save();
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, $"[Prefs] Could not save preferences to {path}: "));
        // Searches subfolders too, because the folder now standing at path could also hide a
        // temporary file.
        Assert.Empty(Directory.GetFiles(t.DataFolder, "*.tmp", SearchOption.AllDirectories));

        Directory.Delete(path);
        // Puts back the text saved before the failure, so the disk says 1 while prefs still holds
        // 2.
        File.WriteAllText(path, before);
        Assert.Equal(1, new PlayerPreferences(t.DataFolder).GetInt("AppOpenCount"));
        // No setter runs before this save. The failed one must have left its change pending, or
        // the file would stay at 1.
        prefs.Save();
        Assert.Equal(2, new PlayerPreferences(t.DataFolder).GetInt("AppOpenCount"));
    }

    /// <summary>
    /// The rows drop one source at a time: command line, own variable, XDG_DATA_HOME, then HOME.
    /// The first two are taken as given, while the last two get the application's folder name
    /// appended. A relative XDG path is passed over in favour of HOME.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home", "/env")]
    [InlineData(null, null, "/xdg", "/home", "/xdg/piecemeal")]
    [InlineData(null, null, "relative", "/home", "/home/.local/share/piecemeal")]
    [InlineData(null, null, null, "/home", "/home/.local/share/piecemeal")]
    public void Data_folder_is_chosen_from_the_command_line_then_the_environment(string? cli, string? env, string? xdg, string home, string expected)
    {
        // The lookup goes through a delegate, so the result does not depend on the environment of
        // the machine running the test.
        var vars = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(cli, name => vars.GetValueOrDefault(name)));
    }

    /// <summary>
    /// A null reason means success, also for a folder that already exists. For "afile/below/deeper"
    /// the message names afile, the part of the path that is in the way, and not the folder asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData("new/deep/folder", null)]
    [InlineData("existing", null)]
    [InlineData("afile", "'{root}/afile' is a file, not a folder")]
    [InlineData("afile/below", "'{root}/afile' is a file, not a folder")]
    [InlineData("afile/below/deeper", "'{root}/afile' is a file, not a folder")]
    public void A_data_folder_that_cannot_be_created_says_why_in_one_line(string relative, string? reason)
    {
        var root = Directory.CreateTempSubdirectory("piecemeal-folder-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "existing"));
        File.WriteAllText(Path.Combine(root, "afile"), "x");
        var folder = Path.Combine(root, relative);

        var said = DataFolder.TryCreate(folder);

        // The root is known at run time, hence the {root} mark in the rows. A null reason stays
        // null and demands a null answer.
        Assert.Equal(reason?.Replace("{root}", root), said);
        Assert.Equal(reason is null, Directory.Exists(folder));
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_read_only_parent_is_reported_as_a_permission_problem()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return; // permissions do not bind root
        var root = Directory.CreateTempSubdirectory("piecemeal-folder-").FullName;
        var locked = Path.Combine(root, "locked");
        Directory.CreateDirectory(locked);
        // Read and execute without write: the folder can be entered, but nothing can be created in
        // it.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var said = DataFolder.TryCreate(Path.Combine(locked, "piecemeal"));
            Assert.StartsWith("permission denied", said);
        }
        finally
        {
            // Runs after a failed assertion too, so that no locked folder stays behind in the
            // temporary directory.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Atomic_write_replaces_the_file_whole_and_leaves_no_temporary_file_on_failure()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataFolder, "entry.json");
        AtomicFile.WriteAllText(path, "first");
        // Fails after one byte is written. The exception must reach the caller, and that byte must
        // not land in the target, which still reads "first".
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
        {
            s.WriteByte(1);
            throw new InvalidOperationException("disk gone");
        }));
        Assert.Equal("first", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(t.DataFolder));
    }
}

/// <summary>
/// JSON has no form for NaN or the infinities, so SetFloat refuses them before they can reach a
/// save.
/// </summary>
public class PreferenceValueTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_and_saving_still_works(float value)
    {
        using var t = new TestHost();
        var prefs = new PlayerPreferences(t.DataFolder);
        // A finite value goes in first, so the final check can tell a kept value (30) from a
        // default.
        prefs.SetFloat("ad_cooldown", 30f);
        prefs.SetFloat("ad_cooldown", value);
        prefs.Save();
        Assert.Equal(30f, new PlayerPreferences(t.DataFolder).GetFloat("ad_cooldown"));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[Prefs] ad_cooldown is not a finite number; the stored value is kept"));
    }
}
