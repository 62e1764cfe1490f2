using Korvo.Sheet;
using Platform;
using Platform.Logging;
using RemoteLevel;

namespace Games;

/// <summary>
/// The reward screen and the world map, which the game's own flow never opens: builds their views
/// from their templates under the game scene and registers their presenters beside the others.
/// </summary>
public static class EndScreens
{
    public const string WinViewTemplate = "Screens/WinView";
    public const string MapViewTemplate = "Screens/MapView";

    /// <summary>The worlds from the map sheet of the game sheet data; no worlds without it.</summary>
    public static MapRepository MapFromSheet(RSDAsset? sheets, ILevelRepository? levels) =>
        new(levels?.GetAll() ?? [], sheets?.GetSheet<SheetMapConfig>() ?? []);

    /// <summary>Adds both screens once (none is shown); false when a template is missing.</summary>
    public static bool Install(GamePresenter presenter, GameContext context)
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
        presenter.AddViewPresenter(new WinViewPresenter(presenter, presenter.Transform, context.GameData, context.LevelRepository,
            context.CurrencyRepository, context.Ads, context.DialogManager, context.Config, context.CurrencyConsumer, context.SaveManager), GamePresenter.DefaultId);
        presenter.AddViewPresenter(new MapViewPresenter(presenter, presenter.Transform, context.GameData, context.LevelRepository,
            MapFromSheet(context.GameSheetData, context.LevelRepository), context.GlobalAssetLoader, context.DialogManager, context.Ads), GamePresenter.DefaultId);
        return true;
    }
}
