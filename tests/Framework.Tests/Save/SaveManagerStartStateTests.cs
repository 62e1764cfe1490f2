/*
 * Each table entry names a start state, arranges it in a fresh fixture and lists the exact entries
 * and log lines that one Load or Save must leave. The two theories take a case by name and run it;
 * the facts after them cover sequences of several calls. The numbers in the entries tell which
 * copy won: a case with 7 in Save0 and 5 in Save0-Recovery that ends with 5 was loaded from the
 * recovery copy.
 */
namespace Framework.Tests.Save;

/// <summary>What Load and Save leave behind, by the files found at the start.</summary>
public class SaveManagerStartStateTests
{
    /// <summary>
    /// These texts are compared in full with the logged lines, level included, so a change of
    /// wording in the save code must be made here too.
    /// </summary>
    const string Created = "Info: Create save game version 0";
    const string Staged = "Info: server SaveGame: Save0-new detected. try use loader version 0";
    const string LoadFailed = "Error: Load Save Game Failed Save0";
    const string CannotLoad = "Error: Cannot load data. Please contact us for support!";
    const string CannotLoadFull = "Error: Cannot load data because of full disk. Please clean up storage!";
    const string FromVersion0Failed = "Error: Failed to load from save version 0";
    const string Reloading = "Error: Save Save0 restored from Save0-backup; loading it again";
    const string Saved = "Info: Succeed in saving game successfully version 0";
    const string SaveFailed = "Error: Failed to save game version 0";
    const string LoneBackup = "Error: Save Save0 is missing; Save0-backup is put back in its place";
    const string Denied = "Save entry \"Save0-Recovery\": Access to the path is denied.";

    /// <summary>
    /// FirstLoad is null together with a LoadCount of 0 where the load failed before it reached the
    /// state; a fresh start gives true and a loaded entry false.
    /// </summary>
    public sealed record LoadCase(Action<SaveFixture> Arrange, string[] Files, string[] Logs, int Coins, bool? FirstLoad, int LoadCount);

    static readonly Dictionary<string, LoadCase> LoadCases = new()
    {
        ["no files"] = new(_ => { }, [], [Created], 0, true, 1),
        ["main only"] = new(f => f.Put("Save0", 5), ["Save0=5"], [], 5, false, 1),
        ["main with recovery"] = new(f =>
        {
            // The recovery copy wins over the main file: 5 is loaded, 7 is gone, and nothing is
            // logged.
            f.Put("Save0", 7);
            f.Put("Save0-Recovery", 5);
        }, ["Save0=5"], [], 5, false, 1),
        ["recovery only"] = new(f => f.Put("Save0-Recovery", 5), ["Save0=5"], [], 5, false, 1),
        ["killed mid-save: main, backup and recovery"] = new(f =>
        {
            // The recovery copy decides here too, and the backup is removed with it.
            f.Put("Save0", 7);
            f.Put("Save0-backup", 5);
            f.Put("Save0-Recovery", 5);
        }, ["Save0=5"], [], 5, false, 1),
        ["leftover backup"] = new(f =>
        {
            // With no recovery copy, a readable main file wins and the backup is dropped unused.
            f.Put("Save0", 5);
            f.Put("Save0-backup", 3);
        }, ["Save0=5"], [], 5, false, 1),
        ["main with staged"] = new(f =>
        {
            // A staged entry replaces the main file, and only an Info line tells of it.
            f.Put("Save0", 5);
            f.Put("Save0-new", 9);
        }, ["Save0=9"], [Staged], 9, false, 1),
        ["staged only"] = new(f => f.Put("Save0-new", 9), ["Save0=9"], [Staged], 9, false, 1),
        ["undecodable main"] = new(f => f.PutRaw("Save0", "{ broken"),
            ["Save0-unreadable-1~{ broken"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed], 0, null, 0),
        ["undecodable main beside an earlier unreadable copy"] = new(f =>
        {
            // "null" is valid JSON but gives no root, so it counts as unreadable. Number 1 is
            // taken, so the copy gets number 2 and the earlier one keeps its text.
            f.PutRaw("Save0", "null");
            f.PutRaw("Save0-unreadable-1", "old");
        }, ["Save0-unreadable-1~old", "Save0-unreadable-2~null"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-2", FromVersion0Failed], 0, null, 0),
        ["main with one unreadable value"] = new(f => f.PutRaw("Save0", "{\"Coins\":5,\"Placed\":[\"L1a\",7]}"),
            ["Save0~{\"Coins\":5,\"Placed\":[\"L1a\",7]}", "Save0-unreadable-1~{\"Coins\":5,\"Placed\":[\"L1a\",7]}"],
            ["Error: Save Save0 has values that cannot be read (Placed[1]); they are left out and the rest is loaded: *", "Error: Damaged save Save0 kept as Save0-unreadable-1"], 5, false, 1),
        ["main with a repeated name"] = new(f => f.PutRaw("Save0", "{\"Coins\":5,\"Coins\":\"x\"}"),
            ["Save0-unreadable-1~{\"Coins\":5,\"Coins\":\"x\"}"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed], 0, null, 0),
        ["main with one unreadable value beside a leftover backup"] = new(f =>
        {
            // The only value cannot be read, so nothing is left to load and the backup is used
            // instead. In the case above with a bad Placed[1], Coins could still be read, so that
            // file is loaded and stays. LoadCount is 1 because only the second attempt reaches the
            // state.
            f.PutRaw("Save0", "{\"Coins\":\"x\"}");
            f.Put("Save0-backup", 3);
        }, ["Save0=3", "Save0-unreadable-1~{\"Coins\":\"x\"}"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed, Reloading], 3, false, 1),
        ["undecodable staged"] = new(f =>
        {
            // An array is not a root object. The staged entry has already become Save0 when it
            // fails, which is why the log names Save0; the former main file then comes back from
            // the backup.
            f.Put("Save0", 5);
            f.PutRaw("Save0-new", "[1]");
        }, ["Save0=5", "Save0-unreadable-1~[1]"],
            [Staged, LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed, Reloading], 5, false, 1),
        ["undecodable recovery"] = new(f =>
        {
            // The recovery copy is put over the main file before it is decoded. Save0 with 7
            // survives because it was first copied to Save0-backup.
            f.Put("Save0", 7);
            f.PutRaw("Save0-Recovery", "{\"Coins\":\"x\"}");
        }, ["Save0=7", "Save0-unreadable-1~{\"Coins\":\"x\"}"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed, Reloading], 7, false, 1),
        ["unreadable recovery beside a valid main"] = new(f =>
        {
            // The fault stops the recovery copy from reaching Save0, so the main file is untouched
            // and loads. The recovery entry is renamed, so that a later load does not try it
            // again.
            f.Put("Save0", 5);
            f.Put("Save0-Recovery", 3);
            f.Store.Fail("Copy", "Save0", Denied);
        }, ["Save0=5", "Save0-unreadable-1=3"],
            [$"Error: Save Save0-Recovery cannot be put in place of Save0 ({Denied}); Save0 is loaded as it is", "Error: Unreadable save Save0-Recovery kept as Save0-unreadable-1"], 5, false, 1),
        ["unreadable recovery alone"] = new(f =>
        {
            // With no main file to fall back on, the load starts fresh, but the recovery entry is
            // still kept under its new name.
            f.Put("Save0-Recovery", 3);
            f.Store.Fail("Copy", "Save0", Denied);
        }, ["Save0-unreadable-1=3"],
            [$"Error: Save Save0-Recovery cannot be put in place of Save0 ({Denied}); a new save is started", "Error: Unreadable save Save0-Recovery kept as Save0-unreadable-1", Created], 0, true, 1),
        ["main that cannot be copied to the backup, with recovery"] = new(f =>
        {
            // Without a backup there would be no way back from a bad recovery copy, so it is not
            // put in place. The main file loads, and the recovery entry is gone afterwards.
            f.Put("Save0", 5);
            f.Put("Save0-Recovery", 3);
            f.Store.Fail("Copy", "Save0-backup", Denied);
        }, ["Save0=5"],
            [$"Error: Cannot keep Save0 as Save0-backup ({Denied}); Save0-Recovery is not put in its place and Save0 is loaded as it is"], 5, false, 1),
        ["backup alone"] = new(f => f.Put("Save0-backup", 5), ["Save0=5"], [LoneBackup], 5, false, 1),
        ["backup alone beside a recovery"] = new(f =>
        {
            // The backup is first put back as Save0, then the recovery copy replaces it, so 7 wins
            // over 5 although the log mentions only the backup.
            f.Put("Save0-backup", 5);
            f.Put("Save0-Recovery", 7);
        }, ["Save0=7"], [LoneBackup], 7, false, 1),
        ["backup alone that cannot be put back"] = new(f =>
        {
            // The backup keeps its name and content when the move fails, and the state starts
            // fresh.
            f.Put("Save0-backup", 5);
            f.Store.Fail("Move", "Save0", Denied);
        }, ["Save0-backup=5"], [$"Error: Cannot restore Save0 from Save0-backup: {Denied}", Created], 0, true, 1),
        ["recovery without values beside a valid main"] = new(f =>
        {
            // The text decodes but holds no values. Since an older main file exists, it is
            // rejected in favour of that one; the same kind of content alone in Save0 loads as a
            // fresh record.
            f.Put("Save0", 5);
            f.PutRaw("Save0-Recovery", "{\"Placed\":null}");
        }, ["Save0=5", "Save0-unreadable-1~{\"Placed\":null}"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed, Reloading], 5, false, 1),
        ["recovery naming a type beside a valid main"] = new(f =>
        {
            // An entry that holds only a type name ends like one without values: it is set aside
            // and the main file returns.
            f.Put("Save0", 5);
            f.PutRaw("Save0-Recovery", "{\"$type\":\"System.IO.FileInfo\"}");
        }, ["Save0=5", "Save0-unreadable-1~{\"$type\":\"System.IO.FileInfo\"}"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed, Reloading], 5, false, 1),
        ["main without values"] = new(f => f.PutRaw("Save0", "{}"), ["Save0~{}", "Save0-unreadable-1~{}"],
            ["Error: Save Save0 holds no saved values; it loads as a fresh record", "Error: Unreadable save Save0 kept as Save0-unreadable-1"], 0, false, 1),
        ["main without values beside a leftover backup"] = new(f =>
        {
            // Here the backup gives something to go back to, so the valueless file is rejected,
            // unlike "{}" with no companion.
            f.PutRaw("Save0", "{\"Placed\":null}");
            f.Put("Save0-backup", 3);
        }, ["Save0=3", "Save0-unreadable-1~{\"Placed\":null}"],
            [LoadFailed, CannotLoad, "Error: Unreadable save Save0 kept as Save0-unreadable-1", FromVersion0Failed, Reloading], 3, false, 1),
        ["read failure"] = new(f =>
        {
            // A failed read says nothing about the content, so the entry stays under its name, no
            // unreadable copy is made and the state is left alone.
            f.Put("Save0", 5);
            f.Store.Fail("Load", "Save0");
        }, ["Save0=5"], [LoadFailed, CannotLoad, FromVersion0Failed], 0, null, 0),
        ["read failure, disk full"] = new(f =>
        {
            // Only the second log line differs from the plain read failure: the error code selects
            // the full-disk text.
            f.Put("Save0", 5);
            f.Store.Fail("Load", "Save0", "disk full", unchecked((int)0x80070070));
        }, ["Save0=5"], [LoadFailed, CannotLoadFull, FromVersion0Failed], 0, null, 0),
        ["staged swap fails"] = new(f =>
        {
            // The swap first moves Save0 to Save0-backup. When that fails nothing has moved yet,
            // so the old main file loads and the staged entry stays.
            f.Put("Save0", 5);
            f.Put("Save0-new", 9);
            f.Store.Fail("Move", "Save0-backup");
        }, ["Save0=5", "Save0-new=9"], [Staged, "Exception: System.IO.IOException: disk gone*", CannotLoad], 5, false, 1),
    };

    /// <summary>
    /// Only names are passed to the theory: the records hold delegates, while strings let xUnit
    /// list and run each case by itself.
    /// </summary>
    public static TheoryData<string> LoadCaseNames => new(LoadCases.Keys);

    [Theory]
    [MemberData(nameof(LoadCaseNames))]
    public void Load_from_start_state(string name)
    {
        var c = LoadCases[name];
        using var f = new SaveFixture();
        c.Arrange(f);
        // Load runs once per case, so a LoadCount of 1 means the state was filled once even where
        // the log shows a second attempt.
        f.Manager.Load();
        f.Store.ClearFaults();
        f.ExpectFiles(c.Files);
        f.ExpectLogs(c.Logs);
        Assert.Equal(c.Coins, f.State.Coins);
        Assert.Equal(c.FirstLoad, f.State.FirstLoad);
        Assert.Equal(c.LoadCount, f.State.LoadCount);
    }

    /// <summary>
    /// No state is listed, since a save is judged by its entries and log lines alone.
    /// </summary>
    public sealed record SaveCase(Action<SaveFixture> Arrange, string[] Files, string[] Logs);

    static readonly Dictionary<string, SaveCase> SaveCases = new()
    {
        ["no files"] = new(_ => { }, ["Save0=11"], [Saved]),
        ["main only"] = new(f => f.Put("Save0", 5), ["Save0=11"], [Saved]),
        ["leftover recovery"] = new(f =>
        {
            // A successful save removes the old recovery copy, so the next load cannot fall back
            // to 3.
            f.Put("Save0", 5);
            f.Put("Save0-Recovery", 3);
        }, ["Save0=11"], [Saved]),
        ["write fails"] = new(f =>
        {
            // The recovery copy of the old main file is made before the write, so after a failed
            // write both entries hold 5.
            f.Put("Save0", 5);
            f.Store.Fail("Save", "Save0");
        }, ["Save0=5", "Save0-Recovery=5"], ["Error: Save Failed Save0 disk gone *", CannotLoad, SaveFailed]),
        ["write fails, disk full as Linux reports it"] = new(f =>
        {
            // The same outcome as above, but code 28 with this message selects the full-disk text.
            f.Put("Save0", 5);
            f.Store.Fail("Save", "Save0", "No space left on device : '/data/saves/Save0'", 28);
        }, ["Save0=5", "Save0-Recovery=5"], ["Error: Save Failed Save0 No space left on device *", CannotLoadFull, SaveFailed]),
        ["first write fails"] = new(f => f.Store.Fail("Save", "Save0"),
            [], ["Error: Save Failed Save0 disk gone *", CannotLoad, SaveFailed]),
        ["recovery copy fails, disk full"] = new(f =>
        {
            // The recovery copy is a precaution: its failure is logged, and the save still goes
            // through.
            f.Put("Save0", 5);
            f.Store.Fail("Copy", "Save0-Recovery", "handle disk full", unchecked((int)0x80070027));
        }, ["Save0=11"], ["Error: handle disk full    *", "Error: Cannot create recovery data because of full disk. Please clean up storage!", Saved]),
        ["recovery copy fails"] = new(f =>
        {
            // The same path with an error that does not mean a full disk, so the other advice is
            // logged.
            f.Put("Save0", 5);
            f.Store.Fail("Copy", "Save0-Recovery", "denied");
        }, ["Save0=11"], ["Error: denied    *", "Error: Cannot create recovery data. Please contact us for support!", Saved]),
        ["disk full everywhere keeps the main file"] = new(f =>
        {
            // Every copy and write fails, while moves and deletes still work. Save tries on
            // without recovery or backup, and the old main file must still be there when the write
            // fails.
            f.Put("Save0", 5);
            f.Store.Fail("Copy", "*", "No space left on device", 28);
            f.Store.Fail("Save", "*", "No space left on device", 28);
        }, ["Save0=5"],
        [
            "Error: No space left on device    *",
            "Error: Cannot create recovery data because of full disk. Please clean up storage!",
            "Error: Cannot keep Save0 as Save0-backup (No space left on device); saving without a backup copy",
            "Error: Save Failed Save0 No space left on device *",
            CannotLoadFull,
            SaveFailed,
        ]),
    };

    public static TheoryData<string> SaveCaseNames => new(SaveCases.Keys);

    [Theory]
    [MemberData(nameof(SaveCaseNames))]
    public void Save_from_start_state(string name)
    {
        var c = SaveCases[name];
        using var f = new SaveFixture();
        c.Arrange(f);
        // 11 is in none of the arranged entries, so finding it in Save0 proves that the new state
        // was written.
        f.State.Coins = 11;
        f.Manager.Save();
        f.Store.ClearFaults();
        f.ExpectFiles(c.Files);
        f.ExpectLogs(c.Logs);
    }

    [Fact]
    public void A_failed_write_leaves_a_recovery_copy_that_the_next_load_consumes()
    {
        using var f = new SaveFixture();
        f.Put("Save0", 5);
        f.State.Coins = 11;
        f.Store.Fail("Save", "Save0");
        f.Manager.Save();
        f.Store.ClearFaults();
        Assert.True(f.Manager.NeedRecoverFromCorruptedSave);
        f.ExpectFiles("Save0=5", "Save0-Recovery=5");

        f.Logs.Clear();
        // Reset so that the 5 checked below can only come from the stored entry.
        f.State.Coins = 0;
        f.Manager.Load();
        Assert.Equal(5, f.State.Coins);
        f.ExpectFiles("Save0=5");
        f.ExpectLogs();
        Assert.False(f.Manager.NeedRecoverFromCorruptedSave);
    }

    [Fact]
    public void A_recovery_copy_that_cannot_be_read_leaves_the_main_file_for_every_later_load_and_save()
    {
        using var f = new SaveFixture();
        f.Put("Save0", 5);
        f.Put("Save0-Recovery", 3);
        // Only the first load meets this fault. It sets the recovery entry aside, so the second
        // load, with copying working again, must not bring back 3.
        f.Store.Fail("Copy", "Save0", Denied);
        // A start through the boot scene loads twice.
        f.Manager.Load();
        f.Store.ClearFaults();
        f.State.Coins = 0;
        f.Manager.Load();
        Assert.Equal(5, f.State.Coins);

        f.State.Coins = 6;
        f.Manager.Save();
        // The later save replaces the main file and leaves the set-aside copy alone.
        f.ExpectFiles("Save0=6", "Save0-unreadable-1=3");
    }

    [Fact]
    public void Saved_state_comes_back_after_a_restart()
    {
        using var f = new SaveFixture();
        f.Manager.Load();
        f.State.Coins = 42;
        f.State.Placed.Add("L1_star");
        f.Manager.Save();

        // A new state, loader and manager over the same store act as the restarted game; only the
        // store carries data across. The saver needs no strategy because this manager only loads.
        var state = new PlayerState();
        var loader = new LoaderV0(state, f.Store);
        loader.AddLoadStrategy(new CoinsLoadStrategy());
        var manager = new Korvo.SaveLoad.ConvertibleSaveManager(null, f.Store);
        manager.AddSaveLoadStrategy(new SaverV0(state, f.Store), loader);
        manager.Load();
        Assert.Equal(42, state.Coins);
        Assert.Equal(["L1_star"], state.Placed);
        // The first Load above found no files and was a first load; this one finds a stored entry.
        Assert.False(state.FirstLoad);
        f.ExpectFiles("Save0=42");
    }
}
