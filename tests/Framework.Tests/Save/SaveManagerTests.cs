/*
 * Tests the save manager beyond its start states: conversion between versions, the order of saver
 * and loader pairs, raw text, staged roots and strategy exceptions. Most tests arrange entries
 * through the fixture, call the manager and check entries, logs and state together. Asking the
 * fixture for version 1 adds a second pair, so the manager has Save0 to convert into Save1.
 */
using Korvo.SaveLoad;
using Platform.Logging;
using Platform.SaveFiles;

namespace Framework.Tests.Save;

public class SaveManagerTests
{
    [Fact]
    public void An_older_file_is_converted_version_by_version()
    {
        using var f = new SaveFixture(withVersion1: true);
        f.Put("Save0", 5);
        f.Manager.Load();
        // The converted entry replaces the old one: Save0 must be gone once Save1 is written.
        f.ExpectFiles("Save1=v1:5");
        f.ExpectLogs("Info: Convert save from 0 to 1");
        Assert.Equal(5, f.State.Coins);
        Assert.Equal(2, f.State.LoadCount); // loader 0, then loader 1 on the converted file
        Assert.Equal(["L1a"], f.State.Placed);
    }

    [Fact]
    public void A_failed_conversion_keeps_the_older_file_and_its_data()
    {
        using var f = new SaveFixture(withVersion1: true);
        f.Put("Save0", 5);
        // Loader 0 has already filled the state when writing Save1 fails, so Coins stays 5, and
        // Save0 remains for another attempt.
        f.Store.Fail("Save", "Save1");
        f.Manager.Load();
        f.Store.ClearFaults();
        f.ExpectFiles("Save0=5");
        f.ExpectLogs("Error: Save Failed Save1 disk gone *", "Error: Cannot load data. Please contact us for support!",
            "Error: Failed to update save from save version 0 to 1");
        Assert.Equal(5, f.State.Coins);
    }

    [Fact]
    public void With_two_versions_a_fresh_start_and_every_save_use_the_newest()
    {
        using var f = new SaveFixture(withVersion1: true);
        f.Manager.Load();
        // The highest version is used from the start; no Save0 is created on the way.
        f.ExpectLogs("Info: Create save game version 1");
        f.State.Coins = 3;
        f.Manager.Save();
        f.ExpectFiles("Save1=v1:3");
    }

    [Fact]
    public void Pairs_are_kept_in_version_order_and_addressed_by_position()
    {
        using var f = new SaveFixture();
        var manager = new ConvertibleSaveManager(null, f.Store);
        var saver1 = new SaverV1(f.State, f.Store);
        var loader1 = new LoaderV1(f.State, f.Store);
        // Added newest first on purpose: position 0 must still give the version 0 pair. Positions
        // outside the list give null instead of throwing.
        manager.AddSaveLoadStrategy(saver1, loader1);
        manager.AddSaveLoadStrategy(f.Saver0, f.Loader0);
        Assert.Same(f.Saver0, manager.GetSaver(0));
        Assert.Same(saver1, manager.GetSaver(1));
        Assert.Same(f.Loader0, manager.GetLoader(0));
        Assert.Same(loader1, manager.GetLoader(1));
        Assert.Null(manager.GetSaver(-1));
        Assert.Null(manager.GetSaver(2));
        Assert.Null(manager.GetLoader(-1));
        Assert.Null(manager.GetLoader(2));
    }

    [Fact]
    public void Without_savers_or_loaders_nothing_is_done_but_an_error()
    {
        using var f = new SaveFixture();
        // This manager has no pairs but shares the fixture's store, so its messages and any stray
        // entry would show up in the checks.
        var manager = new ConvertibleSaveManager(null, f.Store);
        manager.Save();
        manager.Load();
        f.ExpectLogs("Error: Game cannot be saved. There is no game saver. Require at least one",
            "Error: Game cannot be loaded. There is no game loader. Require at least one");
        f.ExpectFiles();
    }

    [Fact]
    public void SaveAsync_saves_without_calling_back_and_LoadAsync_does_nothing()
    {
        using var f = new SaveFixture();
        f.State.Coins = 4;
        var called = false;
        f.Manager.SaveAsync(() => called = true);
        // Checked right after the call, so the entry must already be written when SaveAsync
        // returns.
        Assert.False(called);
        f.ExpectFiles("Save0=4");
        // A load would bring back the stored 4, so a remaining 9 shows that nothing was read.
        f.State.Coins = 9;
        f.Logs.Clear();
        f.Manager.LoadAsync(() => called = true);
        Assert.False(called);
        Assert.Equal(9, f.State.Coins);
        f.ExpectLogs();
    }

    [Fact]
    public void NeedRecoverFromCorruptedSave_looks_for_any_recovery_entry()
    {
        using var f = new SaveFixture();
        Assert.False(f.Manager.NeedRecoverFromCorruptedSave);
        f.Put("Save0", 1);
        Assert.False(f.Manager.NeedRecoverFromCorruptedSave);
        // The manager has no version 3, so the search goes by the kind of entry and not by the
        // registered versions.
        f.Put("Save3-Recovery", 1);
        Assert.True(f.Manager.NeedRecoverFromCorruptedSave);
    }

    [Fact]
    public void GetRawFileContent_reads_the_oldest_existing_version()
    {
        using var f = new SaveFixture(withVersion1: true);
        // No entry at all gives an empty string, not an exception or null.
        Assert.Equal("", f.Manager.GetRawFileContent());
        f.PutV1("Save1", 8);
        Assert.Equal(f.Raw("Save1"), f.Manager.GetRawFileContent());
        // Save1 still exists, but Save0 now comes first. Its text is returned as written, without
        // decoding.
        f.PutRaw("Save0", "{\"Coins\":2}");
        Assert.Equal("{\"Coins\":2}", f.Manager.GetRawFileContent());
        f.Store.Fail("OpenRead", "Save0");
        // A read error is passed on to the caller, unlike a missing entry.
        Assert.Throws<IOException>(() => f.Manager.GetRawFileContent());
    }

    [Fact]
    public void A_root_parsed_from_raw_text_is_staged_and_swapped_in_at_the_next_load()
    {
        using var f = new SaveFixture();
        f.Put("Save0", 5);
        // Without the load strategies the text is only parsed into a root and the state is not
        // filled; that happens in the Load below.
        Assert.True(f.Loader0.LoadFromRaw("{\"Coins\":77,\"Placed\":null}", out var root, useLoadStrategy: false));
        f.Manager.ParseRootToSaveFile(root, 0);
        // The root goes into an entry of its own, so the current main file stays valid until the
        // next load swaps them.
        f.ExpectFiles("Save0=5", "Save0-new=77");
        f.ExpectLogs();
        f.Manager.Load();
        f.ExpectFiles("Save0=77");
        Assert.Equal(77, f.State.Coins);
        // The null list in the text reaches the state as an empty list.
        Assert.Empty(f.State.Placed);
    }

    [Fact]
    public void ParseRootToSaveFile_reports_a_missing_version_and_a_failed_write()
    {
        using var f = new SaveFixture();
        // The fixture has only version 0, so this call logs its error and writes nothing.
        f.Manager.ParseRootToSaveFile(new RootV0(), 1);
        f.Store.Fail("Save", "Save0-new");
        f.Manager.ParseRootToSaveFile(new RootV0(), 0);
        f.ExpectLogs("Error: gameLoader 1 not exist. Cannot parse raw string into save file",
            "Error: Save Failed Save0-new disk gone *", "Error: Cannot load data. Please contact us for support!",
            "Error: failed to save rootSave with 0. ");
        f.ExpectFiles();
    }

    [Fact]
    public void A_strategy_exception_reaches_the_caller_and_the_recovery_copy_survives()
    {
        using var f = new SaveFixture();
        f.Put("Save0", 5);
        f.Saver0.AddSaveStrategy(new ThrowingSaveStrategy());
        Assert.Throws<InvalidOperationException>(() => f.Manager.Save());
        // The recovery copy is made before the strategies run, so it exists although the exception
        // ended the save early, and the main file still holds 5.
        Assert.True(f.Manager.NeedRecoverFromCorruptedSave);
        Assert.Equal(5, f.Coins("Save0"));

        f.Loader0.AddLoadStrategy(new ThrowingLoadStrategy());
        Assert.Throws<InvalidOperationException>(() => f.Manager.Load());
    }

    [Fact]
    public void Only_a_failed_save_reaches_a_log_filtered_to_errors()
    {
        using var f = new SaveFixture();
        Log.FilterLevel = LogLevel.Error;
        f.Manager.Save();
        // The success message is Info and is filtered out, so a working save leaves the log empty.
        f.ExpectLogs();
        f.Store.Fail("Save", "Save0");
        f.Manager.Save();
        Assert.Contains("Failed to save game version 0", f.Logs.Messages(LogLevel.Error));
    }
}
