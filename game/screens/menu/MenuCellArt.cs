using System.Globalization;
using Platform;
using Platform.Rendering;
using RemoteLevel;

namespace Games;

/// <summary>
/// What a menu cell shows of one level that never changes: its number, its object name and its two
/// pictures ("Icon/" + address + "_Lock" / "_Unlock"). The texts are made once so that scrolling makes
/// no garbage. A picture that is not in the content gives null without a log line (whether it is there
/// is asked once). The pictures are found, not kept: the cell that shows one holds it
/// (<see cref="RowCellViewArt"/>) and the store finds it again while a cell does; a picture that no
/// cell shows is let go with its sprite, so a sitting that has shown every row keeps only those in view.
/// </summary>
public sealed class MenuCellArt
{
    public const string IconFolder = "Icon/";
    public const string LockSuffix = "_Lock";
    public const string UnlockSuffix = "_Unlock";

    static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    readonly Engine engine;
    bool? lockPresent;
    bool? unlockPresent;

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

    public Sprite? LockSprite => Find(LockAddress, ref lockPresent);

    public Sprite? UnlockSprite => Find(UnlockAddress, ref unlockPresent);

    /// <summary>"0%" … "100%"; outside that range the nearest end.</summary>
    public static string PercentText(int percent) => PercentTexts[Math.Clamp(percent, 0, 100)];

    Sprite? Find(string address, ref bool? present)
    {
        present ??= engine.Content.Resolve(RenderAssets.ArtFolder, address, ".png") is not null;
        return present.Value ? engine.Graphics.Assets.FindSprite(address) : null;
    }
}
