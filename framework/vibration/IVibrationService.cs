using Korvo.Services;

namespace VibrationService;

/// <summary>Device vibration that the player can switch off.</summary>
public interface IVibrationService : IService
{
    void Play(long timeMs);

    void PlayLoopDefault();

    void PlayLoopStrong();

    void PlayLoopWeak();

    void Stop();

    bool HasVibrator();

    void SetEnable(bool enable);
}
