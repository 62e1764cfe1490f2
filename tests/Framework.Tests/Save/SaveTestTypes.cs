/*
 * Provides the save roots, strategies, savers and loaders that save tests use for two save
 * versions, 0 and 1. A save strategy copies PlayerState into a root, and a load strategy copies a
 * root back into the same PlayerState. The saver and loader classes tie a root type and a version
 * number to the base classes, and supply the settings. Roots repair their own null lists, which
 * has to happen before a load strategy reads them.
 */
using Korvo.SaveLoad;
using Platform.SaveFiles;

namespace Framework.Tests.Save;

/// <summary>The running state the test strategies copy in and out.</summary>
public sealed class PlayerState
{
    public int Coins;
    public List<string> Placed = new();
    /// <summary>
    /// Stays null until a load strategy runs, so a test can tell "nothing was loaded" from a load
    /// that passed false.
    /// </summary>
    public bool? FirstLoad;
    public int LoadCount;
}

public sealed class RootV0 : ISaveRoot
{
    public int SaveRootVersion => 0;
    public int Coins;
    public List<string>? Placed = new();

    /// <summary>
    /// Replaces a null list with an empty one and leaves an existing list as it is, so calling it
    /// twice does no harm.
    /// </summary>
    public void FixNullSaveContainers() => Placed ??= new();
}

/// <summary>Version 1 renames and widens the fields of version 0.</summary>
public sealed class RootV1 : ISaveRoot
{
    public int SaveRootVersion => 1;
    public long Gold;
    public List<string>? Slots = new();

    public void FixNullSaveContainers() => Slots ??= new();
}

public sealed class CoinsSaveStrategy : ISaveStrategy<RootV0, PlayerState>
{
    public int Calls;

    public void Save(int version, RootV0 root, PlayerState context)
    {
        Calls++;
        root.Coins = context.Coins;
        // Copies the list, so later changes to the state's Placed do not reach a root that was
        // already filled.
        root.Placed = new List<string>(context.Placed);
    }
}

public sealed class CoinsLoadStrategy : ILoadStrategy<RootV0, PlayerState>
{
    public void Load(int version, RootV0 root, PlayerState context, bool firstLoad)
    {
        context.Coins = root.Coins;
        // Takes over the root's own list without copying, so root and state share it afterwards.
        // The list must already be repaired, since a null would pass straight into the state.
        context.Placed = root.Placed!;
        context.FirstLoad = firstLoad;
        context.LoadCount++;
    }
}

public sealed class GoldSaveStrategy : ISaveStrategy<RootV1, PlayerState>
{
    public void Save(int version, RootV1 root, PlayerState context)
    {
        root.Gold = context.Coins;
        root.Slots = new List<string>(context.Placed);
    }
}

public sealed class GoldLoadStrategy : ILoadStrategy<RootV1, PlayerState>
{
    public void Load(int version, RootV1 root, PlayerState context, bool firstLoad)
    {
        context.Coins = (int)root.Gold;
        context.Placed = root.Slots!;
        context.FirstLoad = firstLoad;
        context.LoadCount++;
    }
}

public sealed class ThrowingSaveStrategy : ISaveStrategy<RootV0, PlayerState>
{
    public void Save(int version, RootV0 root, PlayerState context) => throw new InvalidOperationException("strategy broke");
}

public sealed class ThrowingLoadStrategy : ILoadStrategy<RootV0, PlayerState>
{
    public void Load(int version, RootV0 root, PlayerState context, bool firstLoad) => throw new InvalidOperationException("strategy broke");
}

public sealed class SaverV0(PlayerState context, ISaveFileStore store, SaveSettings? settings = null) : BaseGameSaver<RootV0, PlayerState>(context, store)
{
    public override int SaveFileVersion => 0;
    public override SaveSettings SaveGameSettings => settings ?? SaveSettings.Default;
}

public sealed class LoaderV0(PlayerState context, ISaveFileStore store, SaveSettings? settings = null) : BaseGameLoader<RootV0, PlayerState>(context, store)
{
    public override int SaveFileVersion => 0;
    public override SaveSettings SaveGameSettings => settings ?? base.SaveGameSettings;

    /// <summary>
    /// Repairs the root before any strategy sees it. With useLoadStrategy false the text is only
    /// parsed and Context stays untouched; firstLoad is false because saved text exists.
    /// </summary>
    public override bool LoadFromRaw(string raw, out ISaveRoot root, bool useLoadStrategy)
    {
        var parsed = SaveJson.Deserialize<RootV0>(raw);
        parsed.FixNullSaveContainers();
        if (useLoadStrategy) foreach (var s in LoadStrategies) s.Load(SaveFileVersion, parsed, Context, false);
        root = parsed;
        return true;
    }
}

public sealed class SaverV1(PlayerState context, ISaveFileStore store) : BaseGameSaver<RootV1, PlayerState>(context, store)
{
    public override int SaveFileVersion => 1;
    public override SaveSettings SaveGameSettings => SaveSettings.Default;
}

public sealed class LoaderV1(PlayerState context, ISaveFileStore store) : BaseGameLoader<RootV1, PlayerState>(context, store)
{
    public override int SaveFileVersion => 1;

    public override bool LoadFromRaw(string raw, out ISaveRoot root, bool useLoadStrategy)
    {
        root = SaveJson.Deserialize<RootV1>(raw);
        return true;
    }
}

/// <summary>Flips every byte; enough to tell enciphered bytes from plain ones.</summary>
public sealed class FlipCipher : ISaveCipher
{
    public byte[] Encrypt(ReadOnlySpan<byte> plain) => Flip(plain);

    public byte[] Decrypt(ReadOnlySpan<byte> cipher) => Flip(cipher);

    /// <summary>
    /// Works on a copy, so the caller's bytes stay unchanged. XOR with 0xFF undoes itself, which
    /// lets both directions share this method: 0x7B becomes 0x84, and 0x84 becomes 0x7B again.
    /// </summary>
    static byte[] Flip(ReadOnlySpan<byte> bytes)
    {
        var result = bytes.ToArray();
        for (var i = 0; i < result.Length; i++) result[i] ^= 0xFF;
        return result;
    }
}
