using Platform;
using Platform.Logging;
using Platform.Vibration;

namespace VibrationService;

/// <summary>
/// Vibrates through the device's vibration plugin while enabled. The short fixed patterns run only
/// on a mobile platform; a timed vibration is always passed to the plugin.
/// </summary>
public sealed class NativeVibration : IVibrationService
{
    public const long StrongMs = 100;
    public const long WeakMs = 50;

    readonly IVibrationPlugin _plugin;
    bool enabled;

    /// <summary>Uses the running engine's vibration plugin.</summary>
    public NativeVibration()
        : this(VibrationPlugin.Of(Engine.Current))
    {
    }

    public NativeVibration(IVibrationPlugin plugin)
    {
        _plugin = plugin;
        enabled = true;
        _plugin.Init();
    }

    public bool Enabled => enabled;

    /// <summary>Vibrates for the given time; a time of 0 or less is not passed to the device.</summary>
    public void Play(long timeMs)
    {
        if (!enabled) return;
        if (timeMs <= 0)
        {
            if (timeMs < 0) Log.Warning($"[Vibration] Vibration time {timeMs.ToString(System.Globalization.CultureInfo.InvariantCulture)} ms is below 0; not played");
            return;
        }
        _plugin.Vibrate(timeMs);
    }

    public void PlayLoopDefault()
    {
        if (enabled && _plugin.IsMobilePlatform) _plugin.VibrateDefault();
    }

    public void PlayLoopStrong()
    {
        if (enabled && _plugin.IsMobilePlatform) _plugin.Vibrate(StrongMs);
    }

    public void PlayLoopWeak()
    {
        if (enabled && _plugin.IsMobilePlatform) _plugin.Vibrate(WeakMs);
    }

    /// <summary>Cancels a running vibration, also while disabled.</summary>
    public void Stop() => _plugin.Cancel();

    public bool HasVibrator() => _plugin.HasVibrator();

    public void SetEnable(bool enable) => enabled = enable;
}
