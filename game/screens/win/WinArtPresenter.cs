using Framework;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Pelko.Games.AssetManagement;
using Platform;
using RemoteLevel;

namespace Games;

/// <summary>The win-art screen: registered with the other screens; its close button goes back to the menu.</summary>
public class WinArtPresenter : BaseViewPresenter
{
    readonly GameData? gameData;
    readonly IAdAdapter? adAdapter;
    readonly DialogManager? dialogManager;
    readonly ILevelRepository? levelDataRepository;
    readonly IAssetLoader? assetLoader;
    readonly List<LevelRuntime> listLevel;
    WinArtView? winArtView;

    public WinArtPresenter(BaseScenePresenter scenePresenter, Transform transform, ILevelRepository? levelRepository, IAdAdapter? adAdapter,
        DialogManager? dialogManager, GameData? gameData, IAssetLoader? assetLoader)
        : base(scenePresenter, transform)
    {
        levelDataRepository = levelRepository;
        this.adAdapter = adAdapter;
        this.dialogManager = dialogManager;
        this.gameData = gameData;
        this.assetLoader = assetLoader;
        listLevel = LevelCopies(levelRepository);
    }

    public WinArtView? View => winArtView;

    public IReadOnlyList<LevelRuntime> Levels => listLevel;

    /// <summary>Copies of the levels, numbered by their place in the list.</summary>
    public static List<LevelRuntime> LevelCopies(ILevelRepository? repository)
    {
        var all = repository?.GetAll() ?? [];
        var copies = new List<LevelRuntime>(all.Count);
        for (var i = 0; i < all.Count; i++)
        {
            var l = all[i];
            copies.Add(new LevelRuntime(l.Id, l.PrefabAddress, l.SpineAddress, i + 1, l.Mechanic, l.Target, l.SoundSave));
        }
        return copies;
    }

    protected override void AddViews()
    {
        winArtView = AddView<WinArtView>();
        if (winArtView is not null) winArtView.OnClickCloseWin += WinArtViewOnOnClickCloseWin;
    }

    protected override void AddChildren()
    {
    }

    /// <summary>Back to the menu; a scene without a menu screen plays the level the progress points at instead.</summary>
    void WinArtViewOnOnClickCloseWin()
    {
        Hide();
        var menu = ScenePresenter is GamePresenter presenter && presenter.ShowMenu();
        var messenger = Engine.Current.Messenger;
        messenger.Broadcast(EventKey.ClearLevel);
        if (!menu && gameData is not null) messenger.Broadcast(EventKey.PlayLevel, gameData.CurrentLevelPlaying);
    }
}
