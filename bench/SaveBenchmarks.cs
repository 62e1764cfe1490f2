/*
 * Times saving and loading one fixed record in a temporary folder. Setup fills the state, gives a
 * saver and a loader one strategy each, joins them in a manager and saves once, so the load
 * benchmarks have data to read before any save benchmark runs. The direct route and the manager
 * share one store, and the directly saved record holds the same level list object as the state.
 * Cleanup deletes the folder with its contents.
 */
using BenchmarkDotNet.Attributes;
using Korvo.SaveLoad;
using Platform.SaveFiles;

namespace Bench;

/// <summary>
/// Saving and loading a player-like record: 77 levels, each with its placed slot names, through the
/// store alone and through the save manager (recovery copy, backup copy, atomic write).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    const int LevelCount = 77;
    const int SlotsPerLevel = 10;

    string _folder = null!;
    SaveFileStore _store = null!;
    BenchState _state = null!;
    ConvertibleSaveManager _manager = null!;
    BenchRoot _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("piecemeal-bench-").FullName;
        _store = new SaveFileStore(_folder);
        _state = new BenchState();
        for (var level = 0; level < LevelCount; level++)
        {
            var placed = new List<string>();
            // The prefix digit runs from 1 to 9 and then starts over, while the two-digit slot
            // number keeps names distinct within a level: slot 0 gives L1_piece_00 and slot 9
            // gives L1_piece_09.
            for (var slot = 0; slot < SlotsPerLevel; slot++) placed.Add($"L{slot % 9 + 1}_piece_{slot:00}");
            _state.Levels.Add(new BenchLevel { Address = $"level_{level:000}", Placed = placed });
        }
        _state.Coins = 1234;
        var saver = new BenchSaver(_state, _store);
        saver.AddSaveStrategy(new BenchSaveStrategy());
        var loader = new BenchLoader(_state, _store);
        loader.AddLoadStrategy(new BenchLoadStrategy());
        _manager = new ConvertibleSaveManager(null, _store);
        _manager.AddSaveLoadStrategy(saver, loader);
        _root = new BenchRoot { Coins = _state.Coins, Levels = _state.Levels };
        // Must come after both strategies are added. StoreLoad reads "Save0", a name that
        // StoreSave does not write, so it depends on this save.
        _manager.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void StoreSave() => _store.Save("Direct", _root, SaveSettings.Default);

    [Benchmark]
    public int StoreLoad() => _store.Load<BenchRoot>("Save0", SaveSettings.Default).Levels!.Count;

    [Benchmark]
    public void ManagerSave() => _manager.Save();

    [Benchmark]
    public void ManagerLoad() => _manager.Load();

    public sealed class BenchLevel
    {
        public string Address = "";
        public List<string> Placed = new();
    }

    public sealed class BenchRoot : ISaveRoot
    {
        public int SaveRootVersion => 0;
        public int Coins;
        public List<BenchLevel>? Levels;

        /// <summary>
        /// Fills in only a missing list and leaves a loaded one as it is. The load strategy and
        /// StoreLoad both use the list as non-null.
        /// </summary>
        public void FixNullSaveContainers() => Levels ??= new();
    }

    public sealed class BenchState
    {
        public int Coins;
        public List<BenchLevel> Levels = new();
    }

    sealed class BenchSaveStrategy : ISaveStrategy<BenchRoot, BenchState>
    {
        public void Save(int version, BenchRoot root, BenchState context)
        {
            root.Coins = context.Coins;
            // Hands over the list itself, not a copy, so the save does not pay for duplicating 77
            // levels.
            root.Levels = context.Levels;
        }
    }

    sealed class BenchLoadStrategy : ILoadStrategy<BenchRoot, BenchState>
    {
        public void Load(int version, BenchRoot root, BenchState context, bool firstLoad)
        {
            context.Coins = root.Coins;
            context.Levels = root.Levels!;
        }
    }

    sealed class BenchSaver(BenchState context, ISaveFileStore store) : BaseGameSaver<BenchRoot, BenchState>(context, store)
    {
        public override int SaveFileVersion => 0;
        public override SaveSettings SaveGameSettings => SaveSettings.Default;
    }

    sealed class BenchLoader(BenchState context, ISaveFileStore store) : BaseGameLoader<BenchRoot, BenchState>(context, store)
    {
        public override int SaveFileVersion => 0;

        /// <summary>
        /// Only turns the text into a record; copying its values into the state is the load
        /// strategy's part.
        /// </summary>
        public override bool LoadFromRaw(string raw, out ISaveRoot root, bool useLoadStrategy)
        {
            root = SaveJson.Deserialize<BenchRoot>(raw);
            return true;
        }
    }
}
