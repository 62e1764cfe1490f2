/*
 * Checks what the save file contains and what a load makes of it, with real files in the test
 * host's data folder. Start builds a fresh context and save manager; calling it a second time in
 * one test acts as a restart, because the file on disk is all that the two contexts share. Tests
 * either save and load again, or edit the JSON between the two starts, and then read the game
 * data, the logs and the copies kept beside the save. Load has to come after Start and before the
 * game data is changed.
 */
using System.Text.Json.Nodes;
using AudioService;
using Games;
using Korvo.Currencies;
using Korvo.SaveLoad;
using Platform.Logging;
using SaveLoad;
using TestSupport;
using VibrationService;

namespace Game.Tests.Save;

public class SaveSchemaTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case, each theory row
    /// included, has a host of its own, which Dispose closes.
    /// </summary>
    readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    sealed class Vibration : IVibrationService
    {
        /// <summary>
        /// Stays null until SetEnable is called, so a load that forgot to pass the setting on can
        /// be told from one that switched vibration off.
        /// </summary>
        public bool? Enabled;
        public void Play(long timeMs) { }
        public void PlayLoopDefault() { }
        public void PlayLoopStrong() { }
        public void PlayLoopWeak() { }
        public void Stop() { }
        public bool HasVibrator() => true;
        public void SetEnable(bool enable) => Enabled = enable;
    }

    /// <summary>A context as the start-up leaves it before the save is loaded, with its save manager.</summary>
    (GameContext Context, ISaveManager Save) Start(string version, params string[] levels)
    {
        // The services are filled in before the save manager is used because loading pushes values
        // into them: volumes to the audio service, the vibration switch and the currency amount.
        var context = GameFixtures.Context();
        context.ApplicationVersion = version;
        context.GameData = GameData.New();
        context.LevelRepository = GameFixtures.Catalogue(levels);
        context.AudioService = new BusAudioService();
        context.VibrationService = new Vibration();
        var currencies = new CurrencyRepository();
        // The limit is as high as a float allows, so it does not cut any amount used here.
        currencies.AddCurrency(new Currency("Zindle", CurrencyType.Zindle, float.MaxValue));
        context.CurrencyRepository = currencies;
        var save = new ConvertibleSaveManager(context);
        // The manager does the file handling, while saver and loader translate between context and
        // record. The pair has to be registered before the first Load or Save.
        save.AddSaveLoadStrategy(new GameSaver(context), new GameLoader(context));
        context.SaveManager = save;
        return (context, save);
    }

    static Currency Zindle(GameContext context) => context.CurrencyRepository!.GetCurrency(CurrencyType.Zindle);

    /// <summary>
    /// Copies of the save sit beside it under the same name with a suffix, so the tests append
    /// "-Recovery", "-unreadable-1" or "-backup" to this path.
    /// </summary>
    string SaveFile => Path.Combine(t.DataFolder, "saves", "Save0");

    [Fact]
    public void A_first_start_plays_the_first_level_and_a_restart_under_a_newer_version_keeps_everything_saved()
    {
        var (first, save) = Start("1.0.0", "L_002", "L_001");
        save.Load();

        var data = first.GameData!;
        Assert.Equal((1, 0, 1), (data.CurrentLevelPlaying, data.LastCompletedLevelOrder, data.LevelTop));
        // Only the set-up of a first start opens the first level. After the restart below the same
        // level is locked, since that set-up is not repeated.
        Assert.Equal(Games.LevelState.Playing, first.LevelRepository!.First()!.State);
        Assert.Equal((100f, 100f, true, false), (data.Sound, data.Music, data.Vibration, data.Rated));
        Assert.Equal("1.0.0", data.FirstAppVersion);
        Assert.Empty(data.ItemLevelComplete!);

        data.LevelTop = 2;
        data.LastCompletedLevelOrder = 1;
        data.CurrentLevelPlaying = 2;
        data.Music = 0;
        data.Vibration = false;
        data.Rated = true;
        data.currentSound = "BgMusic2";
        data.ItemLevelComplete!["L_002"] = ["L1_sun", "L2_cloud"];
        // This level is not in the catalogue. Its placements must survive a save and load all the
        // same, so the loader may not filter the map by known levels.
        data.ItemLevelComplete["L_GONE"] = ["L1_old"];
        data.countLevelPlay[2] = 3;
        data.countLevelWin[1] = 1;
        data.SetLtv(1.25);
        data.SetLtvAd(0.75);
        data.SetAdInterCount(4);
        data.SetCountEvent(9);
        data.SetLastEngagementDate(new DateTime(2025, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        data.dayEngagement = 3;
        // The amount is stored as a whole number, rounded up: 12.3 becomes 13 in the file and
        // comes back as 13. Rounding to the nearest would give 12.
        Zindle(first).SetAmount(12.3f, false);
        save.Save();

        var file = JsonNode.Parse(File.ReadAllText(SaveFile))!["PlayerSave"]!;
        Assert.Equal(13, (int)file["Zindle"]!);
        Assert.Equal("BgMusic2", (string)file["NameSound"]!);

        var (second, again) = Start("1.1.0", "L_002", "L_001");
        again.Load();

        var loaded = second.GameData!;
        // The version of the first start is read from the file; the second start, under 1.1.0,
        // must not overwrite it.
        Assert.Equal("1.0.0", loaded.FirstAppVersion);
        Assert.Equal((2, 1, 2), (loaded.CurrentLevelPlaying, loaded.LastCompletedLevelOrder, loaded.LevelTop));
        Assert.Equal((0f, false, true), (loaded.Music, loaded.Vibration, loaded.Rated));
        // NameSound is in the file as BgMusic2, but a load does not carry it over and the game
        // data starts with BgMusic1.
        Assert.Equal("BgMusic1", loaded.currentSound);
        Assert.Equal(["L1_sun", "L2_cloud"], loaded.ItemLevelComplete!["L_002"]);
        Assert.Equal(["L1_old"], loaded.ItemLevelComplete["L_GONE"]);
        Assert.Equal(3, loaded.countLevelPlay[2]);
        Assert.Equal(1, loaded.countLevelWin[1]);
        Assert.Equal((1.25, 0.75, 4, 9, 3), (loaded.ltv, loaded.ltv_ad, loaded.AdInterstitialCount, loaded.CountEvent, loaded.dayEngagement));
        Assert.Equal(new DateTime(2025, 3, 1), loaded.lastEngagementDate.Date);
        Assert.Equal(Games.LevelState.Lock, second.LevelRepository!.First()!.State);
        Assert.Equal(13f, Zindle(second).TotalAmountFloat);
        // The loaded settings must also reach the services, not just the game data; otherwise
        // music would play until the player touched the setting.
        Assert.Equal(0f, second.AudioService!.MusicVol);
        Assert.Equal(100f, second.AudioService.SoundVol);
        Assert.False(((Vibration)second.VibrationService!).Enabled);
    }

    [Fact]
    public void The_placement_list_is_saved_from_the_game_data_map_itself()
    {
        var (context, save) = Start("1.0.0", "L_001");
        save.Load();
        var placed = new List<string> { "L1_a" };
        context.GameData!.ItemLevelComplete!["L_001"] = placed;
        // The name is added after the list went into the map, so it is in the file only if the
        // saver reads the live list when it saves.
        placed.Add("L1_b");

        save.Save();

        var file = JsonNode.Parse(File.ReadAllText(SaveFile))!["PlayerSave"]!["ItemsComplete"]!["L_001"]!.AsArray();
        Assert.Equal(["L1_a", "L1_b"], file.Select(n => (string)n!));
    }

    /// <summary>
    /// One record is null and the other is an empty object. Both count as holding no saved values.
    /// </summary>
    [Theory]
    [InlineData("""{ "PlayerSave": null }""")]
    [InlineData("""{ "SaveRootVersion": 0, "PlayerSave": {} }""")]
    public void A_file_without_a_player_record_loads_a_fresh_one_without_first_start_set_up_and_is_kept_aside(string contents)
    {
        // No save has run yet in this test, so the folder has to be created before the file can be
        // written by hand.
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, contents);
        var (context, save) = Start("1.2.0", "L_001");

        save.Load();

        Assert.True(t.Logs.Contains(LogLevel.Error, "Save Save0 holds no saved values; it loads as a fresh record"));
        Assert.Equal(contents, File.ReadAllText(SaveFile + "-unreadable-1"));

        var data = context.GameData!;
        // Here 0 and the locked first level below set this case apart from a first start, which
        // gives 1 and Playing. The file existed, so the first-start set-up is skipped and plain
        // record defaults apply.
        Assert.Equal(0, data.CurrentLevelPlaying);
        Assert.Equal(1, data.LevelTop);
        Assert.Equal("1.2.0", data.FirstAppVersion);
        Assert.Equal(Games.LevelState.Lock, context.LevelRepository!.First()!.State);
        Assert.NotNull(data.ItemLevelComplete);
    }

    /// <summary>
    /// One copy has a null record. The other has an empty one next to a type name, which must not
    /// make it count as progress.
    /// </summary>
    [Theory]
    [InlineData("""{"PlayerSave":null}""")]
    [InlineData("""{"$type":"System.IO.FileInfo","PlayerSave":{}}""")]
    public void A_recovery_copy_without_progress_never_replaces_a_readable_save(string recovery)
    {
        var (first, firstSave) = Start("1.0.0", "L_001");
        firstSave.Load();
        first.GameData!.LevelTop = 5;
        Zindle(first).SetAmount(321, false);
        firstSave.Save();
        // Written after the regular save, so the next load finds a complete save and a recovery
        // copy side by side and has to choose.
        File.WriteAllText(SaveFile + "-Recovery", recovery);

        var (context, save) = Start("1.0.0", "L_001");
        save.Load();

        Assert.Equal((5, 321f), (context.GameData!.LevelTop, Zindle(context).TotalAmount));
        Assert.Equal(5, (int)JsonNode.Parse(File.ReadAllText(SaveFile))!["PlayerSave"]!["TopLevel"]!);
        // The rejected copy is moved aside with its text unchanged. It is gone from its old name,
        // so the next load does not meet it again, and no backup appears because the main save was
        // not replaced.
        Assert.Equal(recovery, File.ReadAllText(SaveFile + "-unreadable-1"));
        Assert.False(File.Exists(SaveFile + "-Recovery"));
        Assert.False(File.Exists(SaveFile + "-backup"));
    }

    /// <summary>
    /// Maps a field name in the file to the place where its loaded value ends up, as the two often
    /// differ, for example CountAdsImpression and CountEvent. A new row in the theory below needs
    /// its field listed here.
    /// </summary>
    static readonly Dictionary<string, Func<GameContext, object>> Loaded = new()
    {
        ["Sound"] = c => c.GameData!.Sound,
        ["Music"] = c => c.GameData!.Music,
        ["CurrentLevel"] = c => c.GameData!.CurrentLevelPlaying,
        ["LastCompleteLevel"] = c => c.GameData!.LastCompletedLevelOrder,
        ["TopLevel"] = c => c.GameData!.LevelTop,
        ["Zindle"] = c => Zindle(c).TotalAmount,
        ["CountAdsImpression"] = c => c.GameData!.CountEvent,
        ["ltv_ads"] = c => c.GameData!.ltv_ad,
        ["ltv"] = c => c.GameData!.ltv,
        ["InterCount"] = c => c.GameData!.AdInterstitialCount,
        ["BannerCount"] = c => c.GameData!.AdBannerCount,
        ["RewardCount"] = c => c.GameData!.AdRewardedCount,
        ["AoaCount"] = c => c.GameData!.AdAppOpenCount,
        ["dayEngagement"] = c => c.GameData!.dayEngagement,
    };

    /// <summary>
    /// A bad number is replaced by the default and not moved to the nearest limit: Music at -5
    /// becomes 100, not 0. 1e39 is valid JSON but too large for a float, and 1e309 is too large for
    /// a double. TopLevel falls back to 1, since levels count from 1.
    /// </summary>
    [Theory]
    [InlineData("Sound", "\"NaN\"", 100f)]
    [InlineData("Sound", "1e39", 100f)]
    [InlineData("Sound", "150", 100f)]
    [InlineData("Music", "\"-Infinity\"", 100f)]
    [InlineData("Music", "-5", 100f)]
    [InlineData("CurrentLevel", "-3", 0)]
    [InlineData("LastCompleteLevel", "-1", 0)]
    [InlineData("TopLevel", "0", 1)]
    [InlineData("TopLevel", "-7", 1)]
    [InlineData("Zindle", "-5", 0)]
    [InlineData("CountAdsImpression", "-2", 0)]
    [InlineData("ltv_ads", "\"NaN\"", 0d)]
    [InlineData("ltv", "1e309", 0d)]
    [InlineData("ltv", "-0.5", 0d)]
    [InlineData("InterCount", "-1", 0)]
    [InlineData("BannerCount", "-1", 0)]
    [InlineData("RewardCount", "-1", 0)]
    [InlineData("AoaCount", "-1", 0)]
    [InlineData("dayEngagement", "-4", 0)]
    public void A_saved_number_that_is_not_finite_or_out_of_range_loads_as_its_default_and_is_not_written_back(string field, string raw, object expected)
    {
        var (first, save) = Start("1.0.0", "L_001", "L_002");
        save.Load();
        // Serves as a control value: it must come through the load untouched while the one damaged
        // field is reset.
        first.GameData!.LevelTop = 2;
        save.Save();
        var file = JsonNode.Parse(File.ReadAllText(SaveFile))!;
        file["PlayerSave"]![field] = JsonNode.Parse(raw);
        File.WriteAllText(SaveFile, file.ToJsonString());

        var (context, again) = Start("1.0.0", "L_001", "L_002");
        again.Load();

        // The values are compared as boxed objects, which is why the rows write 100f for volumes
        // and 0d for the ltv fields.
        Assert.Equal(expected, Loaded[field](context));
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, $"[Save] The saved {field} "), string.Join("\n", t.Logs.Messages(LogLevel.Error)));
        // When TopLevel is itself the damaged field it has its default, so the control value
        // cannot be expected.
        if (field != "TopLevel") Assert.Equal(2, context.GameData!.LevelTop);
        again.Save();
        var written = JsonNode.Parse(File.ReadAllText(SaveFile))!["PlayerSave"]![field]!;
        // Both sides are turned into doubles so that one comparison serves whole and fractional
        // fields.
        Assert.Equal(System.Convert.ToDouble(expected, System.Globalization.CultureInfo.InvariantCulture), (double)written);
    }

    /// <summary>
    /// These values cannot be converted at all, unlike numbers that merely lie out of range:
    /// 99999999999 exceeds an int, "yesterday" is no date, and one entry of the map is text where a
    /// count belongs.
    /// </summary>
    [Theory]
    [InlineData("TopLevel", "99999999999")]
    [InlineData("LastEngagementDates", "\"yesterday\"")]
    [InlineData("countLevelPlay", "{ \"1\": 2, \"2\": \"x\" }")]
    public void A_save_with_one_unreadable_value_keeps_the_rest_of_the_progress_and_a_copy_of_the_file(string field, string raw)
    {
        var (first, save) = Start("1.0.0", "L_001", "L_002", "L_003");
        save.Load();
        var data = first.GameData!;
        // All values differ from the defaults of a fresh record, so progress that was lost and
        // replaced by defaults would be noticed.
        data.LevelTop = data.CurrentLevelPlaying = 3;
        data.LastCompletedLevelOrder = 2;
        data.ItemLevelComplete!["L_003"] = ["L1_a"];
        Zindle(first).SetAmount(40, true);
        save.Save();
        var file = JsonNode.Parse(File.ReadAllText(SaveFile))!;
        file["PlayerSave"]![field] = JsonNode.Parse(raw);
        var damaged = file.ToJsonString();
        File.WriteAllText(SaveFile, damaged);

        var (context, again) = Start("1.0.0", "L_001", "L_002", "L_003");
        again.Load();

        var loaded = context.GameData!;
        Assert.Equal(2, loaded.LastCompletedLevelOrder);
        Assert.Equal(["L1_a"], loaded.ItemLevelComplete!["L_003"]);
        Assert.Equal(40, Zindle(context).TotalAmount);
        if (field != "TopLevel") Assert.Equal(3, loaded.LevelTop);
        // The copy must match the damaged text exactly, including the unreadable value, because
        // the next save overwrites the main file.
        Assert.Equal(damaged, File.ReadAllText(SaveFile + "-unreadable-1"));
        Assert.True(t.Logs.ContainsStart(LogLevel.Error, "Save Save0 has values that cannot be read (PlayerSave." + field));
    }

    [Fact]
    public void Play_counts_of_levels_below_one_or_negative_counts_are_dropped_and_missing_placement_lists_load_empty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        // Covers each case once: level -1 and level 0 are below one, level 2 has a negative count,
        // and L_001 has null instead of a list. Levels 3 and 4 and L_002 are valid and must
        // remain.
        File.WriteAllText(SaveFile, """
            { "PlayerSave": { "countLevelPlay": { "-1": 3, "2": -4, "3": 5 }, "countLevelWin": { "0": 1, "4": 2 },
              "ItemsComplete": { "L_001": null, "L_002": [ "L1_a" ] } } }
            """);
        var (context, save) = Start("1.0.0", "L_001", "L_002");

        save.Load();

        var data = context.GameData!;
        Assert.Equal(new Dictionary<int, int> { [3] = 5 }, data.countLevelPlay);
        Assert.Equal(new Dictionary<int, int> { [4] = 2 }, data.countLevelWin);
        Assert.Empty(data.ItemLevelComplete!["L_001"]);
        Assert.Equal(["L1_a"], data.ItemLevelComplete["L_002"]);
        // One message per repaired entry: three dropped counts and the one null list make four.
        Assert.Equal(4, t.Logs.Messages(LogLevel.Error).Count(m => m.StartsWith("[Save] The saved ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_first_start_with_an_empty_catalogue_goes_on_with_level_one()
    {
        // No level names are passed, so the catalogue is empty and the set-up cannot take its
        // first level from there.
        var (context, save) = Start("1.0.0");

        save.Load();

        Assert.Equal(1, context.GameData!.CurrentLevelPlaying);
        Assert.True(t.Logs.Contains(LogLevel.Error, "[Save] The level catalogue is empty; the first start plays level 1"));
    }

    [Fact]
    public void Loading_from_raw_text_is_not_supported()
    {
        var (context, _) = Start("1.0.0", "L_001");
        // The text is valid JSON, so the false result stems from the method itself and not from
        // the input.
        Assert.False(new GameLoader(context).LoadFromRaw("{}", out _, true));
    }

    [Fact]
    public void A_fresh_root_has_the_record_defaults_and_fills_empty_containers()
    {
        // The record starts out null, so the call has to create it as well as fill its containers.
        var root = new SaveRoot { PlayerSave = null! };
        root.FixNullSaveContainers();

        Assert.Equal(0, root.SaveRootVersion);
        var save = root.PlayerSave;
        Assert.Equal((true, 100f, 100f, 0, 0, 1), (save.Vibration, save.Sound, save.Music, save.CurrentLevel, save.LastCompleteLevel, save.TopLevel));
        Assert.Equal("", save.FirstAppVersion);
        Assert.Empty(save.Maps);
        // Not every reference is filled: Maps becomes an empty container, while ItemSaves and
        // levelPlaying stay null, and code reading them has to allow for that.
        Assert.Null(save.ItemSaves);
        Assert.Null(save.levelPlaying);
        Assert.Equal(0, save.dayEngagement);
    }

    [Fact]
    public void The_player_record_is_written_with_its_fields_in_the_file_order()
    {
        var (_, save) = Start("1.0.0", "L_001");
        save.Load();

        save.Save();

        // A JsonObject lists its properties in the order of the text, so the keys show the order
        // in which they were written.
        var record = JsonNode.Parse(File.ReadAllText(SaveFile))!["PlayerSave"]!.AsObject();
        string[] order =
        [
            "Vibration", "Sound", "Music", "NameSound", "CurrentLevel", "LastCompleteLevel", "TopLevel", "Zindle", "Rated",
            "ShowAOA", "Maps", "ItemSaves", "ItemsComplete", "levelPlaying", "CountAdsImpression", "countLevelPlay",
            "countLevelWin", "ltv_ads", "ltv", "InterCount", "BannerCount", "RewardCount", "AoaCount", "FirstAppVersion",
            "dateAppInstall", "LastEngagementDates", "dayEngagement",
        ];
        // Compares the complete sequence: a field that is added, removed, renamed or moved fails
        // here, and the list above has to change along with the record.
        Assert.Equal(order, record.Select(p => p.Key));
    }
}
