using Framework;
using Korvo.Currencies;
using Korvo.SaveLoad;
using Korvo.Sheet;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Pelko.Configs.Core;
using Pelko.Games.AssetManagement;
using Platform.Logging;
using RemoteLevel;

namespace Games;

/// <summary>What the reward screen and the world map work with.</summary>
public sealed record EndScreenServices(
    GameData? GameData,
    ILevelRepository? Levels,
    CurrencyRepository? Currencies,
    ICurrencyConsumer? CurrencyConsumer,
    IAdAdapter? Ads,
    DialogManager? Dialogs,
    IConfigProvider? Config,
    ISaveManager? Save,
    IMapRepository? Map,
    IAssetLoader? AssetLoader)
{
    /// <summary>The game context's own services, with the worlds of its map sheet.</summary>
    public static EndScreenServices Of(GameContext context) => new(context.GameData, context.LevelRepository, context.CurrencyRepository,
        context.CurrencyConsumer, context.Ads, context.DialogManager, context.Config, context.SaveManager,
        EndScreens.MapFromSheet(context.GameSheetData, context.LevelRepository), context.GlobalAssetLoader);
}

/// <summary>
/// The reward screen and the world map, which the game's own flow never opens: builds their views
/// from their templates under a scene presenter and registers their presenters beside the others.
/// </summary>
public static class EndScreens
{
    public const string WinViewTemplate = "Screens/WinView";
    public const string MapViewTemplate = "Screens/MapView";

    /// <summary>The worlds from the map sheet of the game sheet data; no worlds without it.</summary>
    public static MapRepository MapFromSheet(RSDAsset? sheets, ILevelRepository? levels) =>
        new(levels?.GetAll() ?? [], sheets?.GetSheet<SheetMapConfig>() ?? []);

    public static bool Install(GamePresenter presenter, GameContext context) => Install(presenter, EndScreenServices.Of(context));

    /// <summary>Adds both screens once (none is shown); false when a template is missing.</summary>
    public static bool Install(BaseScenePresenter presenter, EndScreenServices s)
    {
        if (presenter.HasViewPresenter<WinViewPresenter>(GamePresenter.DefaultId)) return true;
        var engine = presenter.GameObject.Engine;
        foreach (var address in new[] { WinViewTemplate, MapViewTemplate })
        {
            if (engine.Templates.TryLoad(address) is not { } template)
            {
                Log.Error("[EndScreens] The screen template " + address + " could not be loaded");
                return false;
            }
            engine.Instantiate(template, presenter.Transform);
        }
        presenter.AddViewPresenter(new WinViewPresenter(presenter, presenter.Transform, s.GameData, s.Levels, s.Currencies, s.Ads, s.Dialogs,
            s.Config, s.CurrencyConsumer, s.Save), GamePresenter.DefaultId);
        presenter.AddViewPresenter(new MapViewPresenter(presenter, presenter.Transform, s.GameData, s.Levels, s.Map, s.AssetLoader, s.Dialogs, s.Ads),
            GamePresenter.DefaultId);
        return true;
    }
}
