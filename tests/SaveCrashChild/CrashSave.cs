/*
 * Builds a save manager around one small state object and moves that state forward in a way that
 * can be checked after a reload. CreateManager joins a saver and a loader over the same state and
 * store; the strategies copy between CrashState and the serialized CrashRoot. A caller loads
 * first, then alternates Advance and Save, so the counter continues from the stored value.
 */
using Korvo.SaveLoad;
using Platform.SaveFiles;

namespace SaveCrashChild;

/// <summary>
/// The save used by the crash test, shared by the child that is killed and the test that checks
/// what it left: a counter and a list whose every item names the counter, so a mixed file shows.
/// </summary>
public static class CrashSave
{
    /// <summary>
    /// Length of each list that Advance builds; a new CrashState has an empty list until it is
    /// advanced or loaded.
    /// </summary>
    public const int ItemCount = 200;

    public static string Item(int counter, int index) => $"item-{counter}-{index}";

    public static ConvertibleSaveManager CreateManager(ISaveFileStore store, CrashState state)
    {
        var saver = new CrashSaver(state, store);
        saver.AddSaveStrategy(new CrashSaveStrategy());
        var loader = new CrashLoader(state, store);
        loader.AddLoadStrategy(new CrashLoadStrategy());
        var manager = new ConvertibleSaveManager(null, store);
        manager.AddSaveLoadStrategy(saver, loader);
        return manager;
    }

    /// <summary>Moves the state to the next counter.</summary>
    public static void Advance(CrashState state)
    {
        state.Counter++;
        // The list is replaced, not edited, because the save strategy hands the same reference to
        // the root. Counter 7 gives item-7-0 to item-7-199.
        state.Items = Enumerable.Range(0, ItemCount).Select(i => Item(state.Counter, i)).ToList();
    }
}

public sealed class CrashState
{
    public int Counter;
    public List<string> Items = new();
    public bool FirstLoad;
}

public sealed class CrashRoot : ISaveRoot
{
    public int SaveRootVersion => 0;
    public int Counter;
    public List<string>? Items;

    /// <summary>
    /// The load strategy copies Items without a null check, so a null left here would reach
    /// CrashState.
    /// </summary>
    public void FixNullSaveContainers() => Items ??= new();
}

sealed class CrashSaveStrategy : ISaveStrategy<CrashRoot, CrashState>
{
    public void Save(int version, CrashRoot root, CrashState context)
    {
        root.Counter = context.Counter;
        root.Items = context.Items;
    }
}

sealed class CrashLoadStrategy : ILoadStrategy<CrashRoot, CrashState>
{
    public void Load(int version, CrashRoot root, CrashState context, bool firstLoad)
    {
        context.Counter = root.Counter;
        context.Items = root.Items!;
        context.FirstLoad = firstLoad;
    }
}

sealed class CrashSaver(CrashState context, ISaveFileStore store) : BaseGameSaver<CrashRoot, CrashState>(context, store)
{
    public override int SaveFileVersion => 0;
    public override SaveSettings SaveGameSettings => SaveSettings.Default;
}

sealed class CrashLoader(CrashState context, ISaveFileStore store) : BaseGameLoader<CrashRoot, CrashState>(context, store)
{
    public override int SaveFileVersion => 0;

    /// <summary>
    /// Only parses the text into a root; copying it into the state is the work of
    /// CrashLoadStrategy.
    /// </summary>
    public override bool LoadFromRaw(string raw, out ISaveRoot root, bool useLoadStrategy)
    {
        root = SaveJson.Deserialize<CrashRoot>(raw);
        return true;
    }
}
