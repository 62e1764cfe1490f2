/*
 * Sets up one save manager over a real store in the test host's data folder, with savers and
 * loaders that share a single player state. Tests arrange entries with the Put methods, run the
 * manager, then check entries and logs with the Expect methods. Arranging and checking go to the
 * inner store or straight to disk, so injected faults hit only what the manager does.
 */
using Korvo.SaveLoad;
using Platform.Logging;
using Platform.SaveFiles;
using TestSupport;

namespace Framework.Tests.Save;

/// <summary>A headless host with a faulty-able store, a player state and a manager of version 0 (and 1 on request).</summary>
public sealed class SaveFixture : IDisposable
{
    /// <summary>
    /// State and SaveStrategy0 are set by their initializers before this body runs, so they can be
    /// handed to the savers and loaders here. Both versions work on the same State, which lets a
    /// test follow a value through a conversion.
    /// </summary>
    public SaveFixture(bool withVersion1 = false)
    {
        Host = new TestHost();
        Store = new FaultyStore(new SaveFileStore(Host.DataFolder));
        Manager = new ConvertibleSaveManager(null, Store);
        Saver0 = new SaverV0(State, Store);
        Saver0.AddSaveStrategy(SaveStrategy0);
        Loader0 = new LoaderV0(State, Store);
        Loader0.AddLoadStrategy(new CoinsLoadStrategy());
        Manager.AddSaveLoadStrategy(Saver0, Loader0);
        if (!withVersion1) return;
        var saver1 = new SaverV1(State, Store);
        saver1.AddSaveStrategy(new GoldSaveStrategy());
        var loader1 = new LoaderV1(State, Store);
        loader1.AddLoadStrategy(new GoldLoadStrategy());
        Manager.AddSaveLoadStrategy(saver1, loader1);
    }

    public TestHost Host { get; }
    public FaultyStore Store { get; }
    public PlayerState State { get; } = new();
    public CoinsSaveStrategy SaveStrategy0 { get; } = new();
    public SaverV0 Saver0 { get; }
    public LoaderV0 Loader0 { get; }
    public ConvertibleSaveManager Manager { get; }
    public MemoryLogSink Logs => Host.Logs;

    /// <summary>Writes a version-0 entry holding <paramref name="coins"/>.</summary>
    public void Put(string name, int coins) => Store.Inner.Save(name, new RootV0 { Coins = coins, Placed = ["L1a"] }, SaveSettings.Default);

    public void PutV1(string name, long gold) => Store.Inner.Save(name, new RootV1 { Gold = gold, Slots = ["L2b"] }, SaveSettings.Default);

    public void PutRaw(string name, string text)
    {
        // Raw text skips the store, so the folder may not exist yet.
        Directory.CreateDirectory(Store.Inner.Folder);
        File.WriteAllText(Path.Combine(Store.Inner.Folder, name), text);
    }

    public string Raw(string name) => File.ReadAllText(Path.Combine(Store.Inner.Folder, name));

    public int Coins(string name) => Store.Inner.Load<RootV0>(name, SaveSettings.Default).Coins;

    /// <summary>
    /// The stored entries, each as "name=coins" for a version-0 entry, "name=v1:gold" for a version-1 entry
    /// or "name~text" for raw text (see <see cref="ExpectFiles"/>).
    /// </summary>
    public void ExpectFiles(params string[] expected)
    {
        // The name ends at the first '=' or '~'. The whole list is compared, so an unexpected
        // leftover entry fails too, and no arguments means an empty store.
        var names = expected.Select(e => e.Split('=', '~')[0]).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(names, Store.Inner.EntryNames());
        foreach (var e in expected)
        {
            // Tested before '=', so raw text may itself contain '='. Only the first '~' splits the
            // entry.
            if (e.Contains('~'))
            {
                var (name, text) = (e[..e.IndexOf('~')], e[(e.IndexOf('~') + 1)..]);
                Assert.Equal(text, Raw(name));
            }
            else
            {
                // "Save1=v1:5" gives the name Save1 and the value "v1:5", whose part after the
                // prefix is compared with Gold.
                var (name, value) = (e[..e.IndexOf('=')], e[(e.IndexOf('=') + 1)..]);
                if (value.StartsWith("v1:", StringComparison.Ordinal))
                    Assert.Equal(long.Parse(value[3..]), Store.Inner.Load<RootV1>(name, SaveSettings.Default).Gold);
                else
                    Assert.Equal(int.Parse(value), Coins(name));
            }
        }
    }

    /// <summary>Every log line, in order, as "Level: message"; an expected line ending in '*' matches by prefix.</summary>
    public void ExpectLogs(params string[] expected)
    {
        var actual = Logs.Entries.Select(e => $"{e.Level}: {e.Message}").ToList();
        var message = "Logged:\n" + string.Join("\n", actual);
        // Counts are compared first, so an extra line fails and the loop below cannot run past the
        // end. No arguments means nothing was logged.
        Assert.True(expected.Length == actual.Count, message);
        for (var i = 0; i < expected.Length; i++)
        {
            var ok = expected[i].EndsWith('*')
                ? actual[i].StartsWith(expected[i][..^1], StringComparison.Ordinal)
                : actual[i] == expected[i];
            Assert.True(ok, $"Line {i}: expected \"{expected[i]}\".\n{message}");
        }
    }

    public void Dispose() => Host.Dispose();
}
