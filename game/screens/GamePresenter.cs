using Korvo.UI;

namespace Games;

/// <summary>The scene presenter of the game scene; the game's screens hang under it.</summary>
public class GamePresenter : BaseScenePresenter<GameScene>
{
    public const string DefaultId = "default";

    GameScene? gameScene;

    public SplashViewPresenter? Splash => Find<SplashViewPresenter>();

    public GameplayViewPresenter? Gameplay => Find<GameplayViewPresenter>();

    public MenuPresenter? Menu => Find<MenuPresenter>();

    public SettingViewPresenter? Settings => Find<SettingViewPresenter>();

    public WinArtPresenter? WinArt => Find<WinArtPresenter>();

    /// <summary>Keeps the controller and shows the splash.</summary>
    public override void Initialize(GameScene controller)
    {
        gameScene = controller;
        var splash = new SplashViewPresenter(this, Transform);
        AddViewPresenter(splash, DefaultId);
        splash.Show();
    }

    /// <summary>Creates the screens once the services are up; none is shown here.</summary>
    public void InitPresenters(GameContext context)
    {
        if (Gameplay is not null) return;
        GetComponent<LaterScreens>()?.BuildAll();
        AddViewPresenter(new GameplayViewPresenter(this, Transform, context.GameData, context.Ads, context.DialogManager,
            context.LevelRepository, gameScene, context.Config), DefaultId);
        AddViewPresenter(new SettingViewPresenter(this, Transform, context.AudioService, context.GameData, context.SaveManager,
            context.VibrationService, context.Ads), DefaultId);
        AddViewPresenter(new MenuPresenter(this, Transform, context.LevelRepository, context.Ads, context.DialogManager, context.GameData,
            context.GlobalAssetLoader, gameScene), DefaultId);
        AddViewPresenter(new WinArtPresenter(this, Transform, context.LevelRepository, context.Ads, context.DialogManager, context.GameData,
            context.GlobalAssetLoader), DefaultId);
    }

    /// <summary>Hides the menu and the settings over it.</summary>
    public void HideMenu()
    {
        Settings?.Hide();
        Menu?.Hide();
    }

    /// <summary>True when a menu screen was shown; without one the caller carries on by itself.</summary>
    public bool ShowMenu()
    {
        if (Menu is not { } menu) return false;
        menu.Show();
        return true;
    }

    T? Find<T>() where T : BaseViewPresenter => HasViewPresenter<T>(DefaultId) ? GetViewPresenter<T>(DefaultId) : null;
}
