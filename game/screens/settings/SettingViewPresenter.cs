/*
 * Connects the settings panel to the game data, the audio and vibration services and the save
 * manager. AddViews subscribes the handlers to the view's events; OnShow then copies the stored
 * values into the switches, and each later flip runs a handler that updates the data, applies the
 * value and saves. Services, data and view may each be null, and the steps that need them are then
 * skipped.
 */
using AudioService;
using Korvo.SaveLoad;
using Korvo.UI;
using Pelko.Ads.Adapters;
using Platform;
using VibrationService;

namespace Games;

/// <summary>
/// The settings panel over the menu: music and sound mute switches and the vibration switch, each
/// applied and saved at once. While it is open the banner gives way to the "Settings" medium rectangle.
/// </summary>
public class SettingViewPresenter : BaseViewPresenter
{
    public const string MrecPlacement = "Settings";
    public const float Muted = 0;
    /// <summary>
    /// The view compares with this value exactly, so a stored 99 shows the mute switch as on.
    /// </summary>
    public const float FullVolume = 100;

    readonly IAudioService? audioService;
    readonly GameData? gameData;
    readonly ISaveManager? saveManager;
    readonly IVibrationService? vibrationService;
    readonly IAdAdapter? adAdapter;
    SettingView? settingView;

    public SettingViewPresenter(BaseScenePresenter scenePresenter, Transform transform, IAudioService? audioService, GameData? gameData,
        ISaveManager? saveManager, IVibrationService? vibrationService, IAdAdapter? adAdapter)
        : base(scenePresenter, transform)
    {
        this.audioService = audioService;
        this.gameData = gameData;
        this.saveManager = saveManager;
        this.vibrationService = vibrationService;
        this.adAdapter = adAdapter;
    }

    public SettingView? View => settingView;

    /// <summary>Nothing raises these.</summary>
    public event Action<bool>? OnToggleMenu { add { } remove { } }

    public event Action<float>? OnMusicMenu { add { } remove { } }

    public event Action<float>? OnSoundMenu { add { } remove { } }

    protected override void AddViews()
    {
        settingView = AddView<SettingView>();
        // With no view there is nothing to subscribe to; OnShow checks for null again for the same
        // reason.
        if (settingView is null) return;
        settingView.OnSoundSetting += ToggleSoundHandler;
        settingView.OnMusicSetting += ToggleMusicHandler;
        settingView.OnToggleVibration += ToggleVibrationHandler;
        settingView.OnCloseSetting += CloseSettingHandler;
        // The panel starts hidden and stays so until it is shown.
        settingView.Hide();
    }

    protected override void AddChildren()
    {
    }

    /// <summary>Swaps the banner for the medium rectangle and shows the saved state; setting the switches saves nothing.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        // The ad swap comes before the null check below, so it happens even without game data or a
        // view, and OnHide reverses it.
        adAdapter?.Banner.Hide();
        adAdapter?.Mrec.Show(new AdPlacement(MrecPlacement));
        if (gameData is null || settingView is null) return;
        settingView.SetMusicToggle(gameData.Music);
        settingView.SetSoundToggle(gameData.Sound);
        settingView.SetVibrationToggle(gameData.Vibration);
    }

    protected override void OnHide()
    {
        base.OnHide();
        adAdapter?.Banner.Show();
        adAdapter?.Mrec.Hide();
    }

    public void CloseSettingHandler()
    {
        // Hides the presenter registered under the default id, or this one if none is registered.
        // Hiding through the presenter rather than the view alone lets OnHide bring the banner
        // back.
        var registered = ScenePresenter.HasViewPresenter<SettingViewPresenter>(GamePresenter.DefaultId)
            ? ScenePresenter.GetViewPresenter<SettingViewPresenter>(GamePresenter.DefaultId)
            : null;
        (registered ?? this).Hide();
    }

    /// <summary>The music switch mutes: on gives volume 0, off 100.</summary>
    public void ToggleMusicHandler(bool isOn)
    {
        // The switch is inverted: on stores 0, and at the next OnShow 0 differs from 100, so the
        // switch shows on again.
        var volume = isOn ? Muted : FullVolume;
        if (gameData is not null) gameData.Music = volume;
        audioService?.SetMusicVol(volume);
        saveManager?.Save();
    }

    public void ToggleSoundHandler(bool isOn)
    {
        var volume = isOn ? Muted : FullVolume;
        if (gameData is not null) gameData.Sound = volume;
        audioService?.SetSoundVol(volume);
        // Save comes last, after the new volume is in gameData.
        saveManager?.Save();
    }

    public void ToggleVibrationHandler(bool value)
    {
        // Stored as it is, not inverted like the two mute switches: on means vibration is enabled.
        if (gameData is not null) gameData.Vibration = value;
        vibrationService?.SetEnable(value);
        saveManager?.Save();
    }
}
