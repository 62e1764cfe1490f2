using Korvo.Services;

namespace AudioService;

/// <summary>Named sounds and the volumes of the sound-effect and music buses.</summary>
public interface IAudioService : IService
{
    float SoundVol { get; }

    float MusicVol { get; }

    void PlaySound(string soundName);

    void StopSound(string soundName);

    void SetSoundVol(float vol);

    void SetMusicVol(float vol);
}
