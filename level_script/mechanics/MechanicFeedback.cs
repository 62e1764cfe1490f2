using AudioService;
using Korvo.Services;
using VibrationService;

namespace VisualFlow;

/// <summary>The sounds and the vibration that the input mechanics share; nothing happens when a service is not registered.</summary>
public static class MechanicFeedback
{
    public const string FoundSound = "SFX_Found";
    public const string WrongSound = "SFX_Wrong";

    public static void PlayFound() => ServiceLocator.GetService<IAudioService>()?.PlaySound(FoundSound);

    public static void PlayWrong() => ServiceLocator.GetService<IAudioService>()?.PlaySound(WrongSound);

    /// <summary>The default vibration, which follows the player's vibration setting.</summary>
    public static void VibrateDefault() => ServiceLocator.GetService<IVibrationService>()?.PlayLoopDefault();
}
