/*
 * Checks how savers and loaders register strategies, treat missing or incomplete files, recover
 * from a failed write, refuse a wrong root type and apply a cipher. Each test builds its own
 * SaveFixture, whose saver, loader, store and PlayerState work together, and then compares the
 * return value, the state, the logs or the files left behind.
 */
using Platform.SaveFiles;

namespace Framework.Tests.Save;

public class SaverLoaderTests
{
    [Fact]
    public void A_strategy_is_added_once_and_strategies_run_in_order_of_addition()
    {
        using var f = new SaveFixture();
        // One call here already yields the "already been added" error, so the fixture must have
        // registered this strategy beforehand.
        f.Saver0.AddSaveStrategy(f.SaveStrategy0);
        var order = new List<string>();
        var second = new RecordingStrategy("second", order);
        f.Saver0.AddSaveStrategy(second);
        f.Saver0.AddSaveStrategy(second);
        var load = new CoinsLoadStrategy();
        f.Loader0.AddLoadStrategy(load);
        f.Loader0.AddLoadStrategy(load);
        f.ExpectLogs("Error: Save strategy has already been added CoinsSaveStrategy",
            "Error: Save strategy has already been added RecordingStrategy",
            "Error: Load strategy has already been added CoinsLoadStrategy");

        f.State.Coins = 6;
        Assert.True(f.Saver0.Save("Save0"));
        // One run despite the repeated add shows that the refused duplicate was not queued a
        // second time.
        Assert.Equal(1, f.SaveStrategy0.Calls);
        Assert.Equal(["second"], order);
        Assert.Equal(6, f.Coins("Save0"));
    }

    [Fact]
    public void A_missing_file_loads_as_a_fresh_root_and_an_empty_list_is_repaired()
    {
        using var f = new SaveFixture();
        Assert.True(f.Loader0.Load("Save0"));
        Assert.True(f.State.FirstLoad);
        // Loading a missing file succeeds but writes nothing, so the store is still empty.
        f.ExpectFiles();

        // The text has no Placed entry, yet the state must still end up with a list.
        f.PutRaw("Save0", "{\"Coins\":3}");
        Assert.True(f.Loader0.Load("Save0"));
        Assert.False(f.State.FirstLoad);
        Assert.Equal(3, f.State.Coins);
        Assert.NotNull(f.State.Placed);
    }

    [Fact]
    public void A_failed_write_restores_the_file_from_its_backup_and_removes_the_backup()
    {
        using var f = new SaveFixture();
        f.Put("Save0", 5);
        f.State.Coins = 8;
        f.Store.Fail("Save", "Save0");
        Assert.False(f.Saver0.Save("Save0"));
        f.Store.ClearFaults();
        // The old value 5 is back rather than 8, and no backup is listed beside it.
        f.ExpectFiles("Save0=5");
    }

    [Fact]
    public void A_root_of_another_type_is_refused()
    {
        using var f = new SaveFixture();
        Assert.False(f.Saver0.Save(new RootV1(), "Save0"));
        f.ExpectLogs("Error: Save Failed Save0 root RootV1 is not a RootV0");
        f.ExpectFiles();
    }

    [Fact]
    public void Enciphered_files_round_trip_and_read_back_as_plain_text()
    {
        using var f = new SaveFixture();
        var settings = new SaveSettings { Encrypt = true, Cipher = new FlipCipher() };
        var saver = new SaverV0(f.State, f.Store, settings);
        saver.AddSaveStrategy(new CoinsSaveStrategy());
        var loader = new LoaderV0(f.State, f.Store, settings);
        loader.AddLoadStrategy(new CoinsLoadStrategy());
        f.State.Coins = 12;
        Assert.True(saver.Save("Save0"));
        // Reads the file directly from disk, past the loader, to see the enciphered bytes.
        Assert.DoesNotContain("Coins", File.ReadAllText(Path.Combine(f.Store.Inner.Folder, "Save0")));
        Assert.StartsWith("{\"SaveRootVersion\":0,\"Coins\":12", loader.GetRawFileText("Save0"));
        // Clears the value so that the 12 checked below can only come from the file.
        f.State.Coins = 0;
        Assert.True(loader.Load("Save0"));
        Assert.Equal(12, f.State.Coins);
    }

    sealed class RecordingStrategy(string name, List<string> order) : Korvo.SaveLoad.ISaveStrategy<RootV0, PlayerState>
    {
        public void Save(int version, RootV0 root, PlayerState context) => order.Add(name);
    }
}
