using Korvo.Services;
using Platform;
using Platform.Logging;
using Platform.UI;

namespace VibrationService;

/// <summary>
/// Vibrates for <see cref="timeMs"/> when the button on the same object is clicked, or when the toggle
/// on the same object is switched on. The vibration service is looked up before the first frame.
/// </summary>
public sealed class EventVibration : Component
{
    public int timeMs = 1000;

    IVibrationService? _vibration;
    Button? _button;
    Toggle? _toggle;

    protected override void Start()
    {
        _vibration = ServiceLocator.GetService<IVibrationService>();
        if (_vibration is null) Log.Error($"EventVibration on {GameObject.Name}: no IVibrationService is registered; it will not vibrate");
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnClick);
        _toggle = GetComponent<Toggle>();
        if (_toggle is not null) _toggle.ValueChanged += OnToggleChanged;
    }

    protected override void OnDestroy()
    {
        _button?.onClick.RemoveListener(OnClick);
        if (_toggle is not null) _toggle.ValueChanged -= OnToggleChanged;
    }

    void OnClick() => _vibration?.Play(timeMs);

    void OnToggleChanged(bool isOn)
    {
        if (isOn) _vibration?.Play(timeMs);
    }
}
