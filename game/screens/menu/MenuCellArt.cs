using System.Globalization;
using Platform;
using Platform.Rendering;
using RemoteLevel;

namespace Games;

/// <summary>
/// What a menu cell shows of one level that never changes: its number, its object name and its two
/// pictures ("Icon/" + address + "_Lock" / "_Unlock"), made once so that scrolling makes no garbage.
/// A picture that is not in the content gives null without a log line. The pictures are found, not
/// held: the cell that shows one holds it (<see cref="RowCellViewArt"/>).
/// </summary>
public sealed class MenuCellArt
{
    public const string IconFolder = "Icon/";
    public const string LockSuffix = "_Lock";
    public const string UnlockSuffix = "_Unlock";

    static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    readonly Engine engine;
    Sprite? lockSprite;
    Sprite? unlockSprite;
    bool lockLoaded;
    bool unlockLoaded;

    public MenuCellArt(Engine engine, LevelRuntime level)
    {
        this.engine = engine;
        Level = level;
        OrderText = level.Order.ToString(CultureInfo.InvariantCulture);
        CellName = OrderText + "<--->" + level.PrefabAddress;
        LockAddress = IconFolder + level.PrefabAddress + LockSuffix;
        UnlockAddress = IconFolder + level.PrefabAddress + UnlockSuffix;
    }

    public LevelRuntime Level { get; }

    public string OrderText { get; }

    public string CellName { get; }

    public string LockAddress { get; }

    public string UnlockAddress { get; }

    public Sprite? LockSprite => Load(LockAddress, ref lockSprite, ref lockLoaded);

    public Sprite? UnlockSprite => Load(UnlockAddress, ref unlockSprite, ref unlockLoaded);

    /// <summary>"0%" … "100%"; outside that range the nearest end.</summary>
    public static string PercentText(int percent) => PercentTexts[Math.Clamp(percent, 0, 100)];

    Sprite? Load(string address, ref Sprite? sprite, ref bool loaded)
    {
        if (loaded) return sprite;
        loaded = true;
        if (engine.Content.Resolve(RenderAssets.ArtFolder, address, ".png") is not null) sprite = engine.Graphics.Assets.FindSprite(address);
        return sprite;
    }
}
