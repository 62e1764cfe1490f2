namespace Platform.Vibration;

/// <summary>The device's vibration motor and the platform facts the vibration service needs.</summary>
public interface IVibrationPlugin
{
    /// <summary>True on a phone or tablet.</summary>
    bool IsMobilePlatform { get; }

    void Init();

    void Vibrate(long milliseconds);

    /// <summary>The platform's default short handheld vibration.</summary>
    void VibrateDefault();

    void Cancel();

    bool HasVibrator();
}
