/*
 * Shows the settings panel, passes player input out as events and takes saved values back in
 * through setters. A flip of a switch raises the matching event, which SettingViewPresenter
 * handles; the setters move a switch without raising it, so loading saved values does not come
 * back as a change. Initialize must run before any event can fire.
 */
using Korvo.UI;
using Platform.Logging;
using Platform.Tweens;
using Platform.UI;

namespace Games;

/// <summary>The settings panel: three switches, a dimming layer behind it and a close button.</summary>
public class SettingView : BaseView
{
    public CanvasGroup? canvasGroup;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? vibrationToggle;
    public Image? fadeForeground;
    public Button? btnClsoe;

    public event Action<bool>? OnMusicSetting;
    public event Action<bool>? OnSoundSetting;
    public event Action<bool>? OnToggleVibration;
    public event Action? OnCloseSetting;

    public override void Initialize()
    {
        if (Initialized) return;
        base.Initialize();
        // Attached once, behind the Initialized check; a second listener would raise each event
        // twice per flip.
        if (soundToggle is not null) soundToggle.ValueChanged += v => OnSoundSetting?.Invoke(v);
        if (musicToggle is not null) musicToggle.ValueChanged += v => OnMusicSetting?.Invoke(v);
        if (vibrationToggle is not null) vibrationToggle.ValueChanged += v => OnToggleVibration?.Invoke(v);
        btnClsoe?.onClick.AddListener(() => OnCloseSetting?.Invoke());
    }

    public override void Show()
    {
        base.Show();
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 1;
            canvasGroup.interactable = true;
        }
        if (fadeForeground is { } dim)
        {
            Tween.Kill(dim);
            // The dim starts from clear on each opening, whatever alpha an earlier fade left.
            dim.color = dim.color with { A = 0 };
            Fade(dim, 0.4f, 0.2f);
        }
    }

    public override void Hide()
    {
        base.Hide();
        if (canvasGroup is not { } group) return;
        // Input stops at once, while the picture takes 0.3 seconds to fade.
        group.interactable = false;
        Tween.Kill(group);
        Tween.To(() => group.alpha, a => group.alpha = a, 0f, 0.3f).SetEase(Ease.Linear).SetTarget(group);
    }

    /// <summary>The mute switch is on for any volume but 100; no change event is raised.</summary>
    public void SetMusicToggle(float volume)
    {
        Log.Progress("music check");
        Set(musicToggle, volume != SettingViewPresenter.FullVolume);
    }

    public void SetSoundToggle(float volume)
    {
        Log.Progress("sound check");
        Set(soundToggle, volume != SettingViewPresenter.FullVolume);
    }

    public void SetVibrationToggle(bool on) => Set(vibrationToggle, on);

    public void SpawnEnterHomeTransition()
    {
        if (fadeForeground is not { } dim) return;
        Tween.Kill(dim);
        dim.color = dim.color with { A = 0 };
        dim.Enabled = true;
        Fade(dim, 1f, 0.3f);
    }

    static void Set(Toggle? toggle, bool on)
    {
        if (toggle is null) return;
        // Without ValueChanged the switch's pictures are not told of the new state, so both kinds
        // of picture component, where present, are refreshed by hand.
        toggle.SetIsOnWithoutNotify(on);
        toggle.GetComponent<SpriteSwapToggle>()?.Refresh();
        toggle.GetComponent<ChangeSpriteToggle>()?.Refresh();
    }

    /// <summary>
    /// The image is set as the tween's target, which is how Tween.Kill(dim) finds a running fade
    /// before a new one starts.
    /// </summary>
    static void Fade(Image image, float to, float seconds) =>
        Tween.To(() => image.color.A, a => image.color = image.color with { A = a }, to, seconds).SetEase(Ease.Linear).SetTarget(image);
}
