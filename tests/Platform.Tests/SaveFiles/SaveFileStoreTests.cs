/*
 * Checks that SaveFileStore keeps named entries as files in a "saves" folder and reports bad
 * names, missing entries and unreadable contents as distinct exceptions. Most tests create a
 * TestHost for a data folder, open a store on it, and compare what the store returns with what
 * lies on disk. Some write files straight into the folder, to plant contents that Save would not
 * produce. Sample and AssertSample form a pair for round trips, and ReverseCipher stands behind
 * the encryption settings.
 */
using System.Text;
using Platform.SaveFiles;
using TestSupport;

namespace Platform.Tests.SaveFiles;

public class SaveFileStoreTests
{
    public sealed class Level
    {
        public string Address = "";
        public List<string> Placed = new();
    }

    /// <summary>
    /// Mixes public fields with properties, and nests a list of records and a map, so a round trip
    /// fails if the serializer leaves out either kind of member.
    /// </summary>
    public sealed class Profile
    {
        public int Coins;
        public double Volume;
        public float Ratio;
        public string? Name { get; set; }
        public List<Level> Levels { get; set; } = new();
        public Dictionary<string, int> Counters = new();
    }

    /// <summary>
    /// Picks values that are easy to lose: NaN has no JSON number form, the quotes need escaping,
    /// and the accented letters depend on the text encoding. A value changed here must be changed
    /// in AssertSample too.
    /// </summary>
    static Profile Sample() => new()
    {
        Coins = 12,
        Volume = 0.25,
        Ratio = float.NaN,
        Name = "Ada \"quoted\" ünï",
        Levels = [new Level { Address = "level_01", Placed = ["L1a", "L2b"] }],
        Counters = { ["hint"] = 3 },
    };

    static void AssertSample(Profile p)
    {
        Assert.Equal(12, p.Coins);
        Assert.Equal(0.25, p.Volume);
        Assert.True(float.IsNaN(p.Ratio));
        Assert.Equal("Ada \"quoted\" ünï", p.Name);
        Assert.Equal("level_01", Assert.Single(p.Levels).Address);
        Assert.Equal(["L1a", "L2b"], p.Levels[0].Placed);
        Assert.Equal(3, p.Counters["hint"]);
    }

    [Fact]
    public void An_object_graph_round_trips_in_the_saves_folder_of_the_engine_data_folder()
    {
        using var t = new TestHost();
        // Without an argument the store takes the data folder of the running engine, so the
        // TestHost has to be created before it.
        var store = new SaveFileStore();
        Assert.Equal(Path.Combine(t.DataFolder, "saves"), store.Folder);
        Assert.False(store.Exists("Save0"));
        store.Save("Save0", Sample(), SaveSettings.Default);
        Assert.True(store.Exists("Save0"));
        Assert.True(File.Exists(Path.Combine(t.DataFolder, "saves", "Save0")));
        // Loading through a second store, opened on an explicit folder, shows that the data comes
        // from disk and that both constructors lead to the same place.
        AssertSample(new SaveFileStore(t.DataFolder).Load<Profile>("Save0", SaveSettings.Default));
        // The entry is the only file left, so a save leaves no temporary file behind.
        Assert.Equal(["Save0"], Directory.GetFiles(store.Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../prefs.json")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("with space")]
    [InlineData("Save0:x")]
    [InlineData("Sävé")]
    public void Names_outside_the_allowed_set_are_refused_by_every_operation(string name)
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        // A valid entry exists, so Copy and Move fail below because of the refused name and not
        // because their source is missing.
        store.Save("ok", Sample(), SaveSettings.Default);
        Assert.Throws<ArgumentException>(() => store.Exists(name));
        Assert.Throws<ArgumentException>(() => store.Delete(name));
        Assert.Throws<ArgumentException>(() => store.Copy("ok", name));
        Assert.Throws<ArgumentException>(() => store.Copy(name, "ok"));
        Assert.Throws<ArgumentException>(() => store.Move("ok", name));
        Assert.Throws<ArgumentException>(() => store.Save(name, Sample(), SaveSettings.Default));
        Assert.Throws<ArgumentException>(() => store.Load<Profile>(name, SaveSettings.Default));
        Assert.Throws<ArgumentException>(() => store.OpenRead(name));
        Assert.Equal(["ok"], store.EntryNames());
        // The refused calls must not create anything beside the saves folder. prefs.json is
        // filtered out because it may lie in the data folder without the store having written it.
        Assert.Equal(["saves"], Directory.GetFileSystemEntries(t.DataFolder).Select(Path.GetFileName).Where(n => n != "prefs.json"));
    }

    [Theory]
    [InlineData("Save0")]
    [InlineData("Save0-Recovery")]
    [InlineData("save_1.json")]
    [InlineData("a.b-c_D9")]
    public void Names_of_letters_digits_dash_underscore_and_dot_are_accepted(string name) => Assert.True(SaveEntryName.IsValid(name));

    [Fact]
    public void Delete_and_move_of_a_missing_entry_do_nothing_and_copy_of_one_is_an_io_error()
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        // The first two calls run before the saves folder exists, the pair after the save runs
        // with the folder in place; both situations must be quiet.
        store.Delete("Save0"); // no folder yet
        store.Move("Save0", "Save0-backup");
        store.Save("Save0-backup", new Profile { Coins = 1 }, SaveSettings.Default);
        store.Delete("Save0");
        store.Move("Save0", "Save0-backup");
        // Moving a missing entry must leave an existing target alone, so the backup still holds 1.
        Assert.Equal(1, store.Load<Profile>("Save0-backup", SaveSettings.Default).Coins);
        Assert.ThrowsAny<FileNotFoundException>(() => store.Copy("Save0", "Save0-Recovery"));
        Assert.ThrowsAny<FileNotFoundException>(() => store.Load<Profile>("Save0", SaveSettings.Default));
        Assert.ThrowsAny<FileNotFoundException>(() => store.OpenRead("Save0"));
        Assert.Equal(["Save0-backup"], store.EntryNames());
    }

    [Fact]
    public void Copy_and_move_replace_the_target_whole()
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        store.Save("a", new Profile { Coins = 1 }, SaveSettings.Default);
        // The target starts out longer than its replacement. If the copy only overwrote the
        // beginning or merged the two, old text or the "long" level would survive.
        store.Save("b", new Profile { Coins = 2, Levels = [new Level { Address = "long" }] }, SaveSettings.Default);
        store.Copy("a", "b");
        Assert.Equal(1, store.Load<Profile>("b", SaveSettings.Default).Coins);
        Assert.Empty(store.Load<Profile>("b", SaveSettings.Default).Levels);
        store.Save("c", new Profile { Coins = 3 }, SaveSettings.Default);
        store.Move("c", "a");
        Assert.Equal(3, store.Load<Profile>("a", SaveSettings.Default).Coins);
        Assert.Equal(["a", "b"], store.EntryNames());
        store.Delete("a");
        Assert.Equal(["b"], store.EntryNames());
    }

    [Fact]
    public void Entry_names_are_sorted_and_leave_out_temporary_and_foreign_files_which_a_new_store_removes()
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        Assert.Empty(store.EntryNames());
        store.Save("b", new Profile(), SaveSettings.Default);
        store.Save("Save0", new Profile(), SaveSettings.Default);
        store.Save("a-Recovery", new Profile(), SaveSettings.Default);
        File.WriteAllText(Path.Combine(store.Folder, ".Save0.0123abcd.tmp"), "{ half");
        File.WriteAllText(Path.Combine(store.Folder, "with space"), "x");
        // The order is ordinal, with capitals ahead of small letters: "Save0" comes before
        // "a-Recovery". The two planted files are skipped, as neither has a valid entry name.
        Assert.Equal(["Save0", "a-Recovery", "b"], store.EntryNames());

        // Only the constructor is of interest: opening a store clears the leftover temporary file
        // but keeps the foreign one, which is not the store's to delete.
        _ = new SaveFileStore(t.DataFolder);
        Assert.False(File.Exists(Path.Combine(store.Folder, ".Save0.0123abcd.tmp")));
        Assert.True(File.Exists(Path.Combine(store.Folder, "with space")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"Coins\":\"many\"}")]
    [InlineData("{\"Levels\":{}}")]
    [InlineData("{\"Coins\":1} trailing")]
    [InlineData("{\"Coins\":1,\"Coins\":\"x\"}")]
    public void Contents_that_are_not_the_asked_type_are_a_format_error_and_the_entry_stays(string contents)
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(Path.Combine(store.Folder, "Save0"), contents);
        var e = Assert.Throws<SaveEntryFormatException>(() => store.Load<Profile>("Save0", SaveSettings.Default));
        // Being an IOException lets callers handle bad contents and disk errors with one catch.
        Assert.IsAssignableFrom<IOException>(e);
        Assert.Equal("Save0", e.EntryName);
        // Nothing can be salvaged when the text is not a JSON object or when more text follows the
        // object. Rows that start with a brace and lack the trailing text are not checked for it.
        if (!contents.StartsWith('{') || contents.EndsWith("trailing", StringComparison.Ordinal)) Assert.Null(e.Salvaged);
        Assert.Equal(contents, File.ReadAllText(Path.Combine(store.Folder, "Save0")));
    }

    /// <summary>
    /// Each row gives a label, the file text and the paths expected in Dropped. Paths use member
    /// names, map keys and zero-based list indexes, so the 5 after "L1a" in the first level is
    /// Levels[0].Placed[1]. In the first row 99999999999 exceeds the int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string, string[]> PartlyReadable => new()
    {
        { "a number too big for its field", """{"Coins":99999999999,"Name":"Ada","Counters":{"hint":3}}""", ["Coins"] },
        { "a text where a number belongs", """{"Coins":"many","Name":"Ada","Counters":{"hint":3}}""", ["Coins"] },
        { "one bad entry of a map", """{"Coins":12,"Name":"Ada","Counters":{"hint":3,"skip":"x"}}""", ["Counters[skip]"] },
        {
            "one bad value inside a listed record",
            """{"Coins":12,"Name":"Ada","Counters":{"hint":3},"Levels":[{"Address":"level_01","Placed":["L1a",5]}]}""",
            ["Levels[0].Placed[1]"]
        },
    };

    [Theory]
    [MemberData(nameof(PartlyReadable))]
    public void A_format_error_carries_what_can_still_be_read_and_names_what_was_left_out(string what, string contents, string[] dropped)
    {
        // The label only tells the rows apart in test results; the discard counts as a use of the
        // parameter.
        _ = what;
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(Path.Combine(store.Folder, "Save0"), contents);

        var e = Assert.Throws<SaveEntryFormatException>(() => store.Load<Profile>("Save0", SaveSettings.Default));

        var partial = Assert.IsType<Profile>(e.Salvaged);
        Assert.Equal("Ada", partial.Name);
        Assert.Equal(3, partial.Counters["hint"]);
        Assert.Equal(dropped, e.Dropped);
        // Only the row with a listed record has levels. There the bad element alone is dropped,
        // and its record and the text before it stay.
        if (partial.Levels.Count > 0) Assert.Equal(["L1a"], Assert.Single(partial.Levels).Placed);
        Assert.Equal(contents, File.ReadAllText(Path.Combine(store.Folder, "Save0")));
    }

    /// <summary>
    /// A failure while decoding the bytes must surface as the same exception as bad JSON, so
    /// callers need no extra case for it.
    /// </summary>
    [Fact]
    public void Bytes_that_are_not_text_are_a_format_error()
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllBytes(Path.Combine(store.Folder, "Save0"), [0x7B, 0xFF, 0xFE, 0x00, 0x7D]);
        Assert.Throws<SaveEntryFormatException>(() => store.Load<Profile>("Save0", SaveSettings.Default));
    }

    [Fact]
    public void A_type_named_by_the_file_is_ignored()
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(Path.Combine(store.Folder, "Save0"),
            "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"Coins\":4,\"Levels\":[{\"$type\":\"System.Diagnostics.Process\",\"Address\":\"x\"}]}");
        var p = store.Load<Profile>("Save0", SaveSettings.Default);
        Assert.Equal(4, p.Coins);
        // IsType demands the exact type, so the object was built from the declared Level and not
        // from the name in the file.
        Assert.IsType<Level>(Assert.Single(p.Levels));
    }

    [Fact]
    public void Settings_choose_the_text_encoding_and_the_cipher()
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        var settings = new SaveSettings { TextEncoding = Encoding.Unicode, Encrypt = true, Cipher = new ReverseCipher() };
        store.Save("Save0", Sample(), settings);
        AssertSample(store.Load<Profile>("Save0", settings));

        // Undoes the steps by hand, decrypting first and decoding second, which shows that Save
        // encodes the text before it encrypts. It also shows that OpenRead hands out the stored
        // bytes without decrypting them.
        using (var raw = store.OpenRead("Save0"))
        {
            using var buffer = new MemoryStream();
            raw.CopyTo(buffer);
            var plain = Encoding.Unicode.GetString(new ReverseCipher().Decrypt(buffer.ToArray()));
            Assert.Contains("\"Coins\":12,", plain);
        }
        Assert.Throws<SaveEntryFormatException>(() => store.Load<Profile>("Save0", SaveSettings.Default));
        // Asking for encryption without a cipher must fail rather than write the entry in plain
        // text.
        Assert.Throws<InvalidOperationException>(() => store.Save("x", Sample(), new SaveSettings { Encrypt = true }));
    }

    [Fact]
    public void A_folder_in_the_way_of_an_entry_is_an_io_error_and_leaves_no_temporary_file()
    {
        using var t = new TestHost();
        var store = new SaveFileStore(t.DataFolder);
        // A directory takes the entry's name, so the file cannot be put in place.
        // UnauthorizedAccessException, which .NET often throws for a directory opened as a file,
        // is not an IOException and would fail these checks.
        Directory.CreateDirectory(Path.Combine(store.Folder, "Save0"));
        Assert.ThrowsAny<IOException>(() => store.Save("Save0", Sample(), SaveSettings.Default));
        Assert.ThrowsAny<IOException>(() => store.Load<Profile>("Save0", SaveSettings.Default));
        store.Save("other", Sample(), SaveSettings.Default);
        Assert.ThrowsAny<IOException>(() => store.Copy("other", "Save0"));
        Assert.Empty(Directory.GetFiles(store.Folder, "*.tmp"));
    }

    [Fact]
    public void The_default_store_needs_an_engine_data_folder()
    {
        // With no data folder there is nothing to derive the saves folder from, so the constructor
        // itself throws and no later call has to.
        using var host = new Hosting.HeadlessHost(dataFolder: null);
        Assert.Throws<InvalidOperationException>(() => new SaveFileStore());
    }

    /// <summary>
    /// Reversal is its own inverse, so Decrypt can reuse Encrypt: 1 2 3 becomes 3 2 1 and then 1 2
    /// 3 again. It works on a copy, which leaves the caller's span unchanged.
    /// </summary>
    sealed class ReverseCipher : ISaveCipher
    {
        public byte[] Encrypt(ReadOnlySpan<byte> plain)
        {
            var b = plain.ToArray();
            Array.Reverse(b);
            return b;
        }

        public byte[] Decrypt(ReadOnlySpan<byte> cipher) => Encrypt(cipher);
    }
}
