using Platform;
using Platform.Audio;

namespace AudioService;

/// <summary>
/// Plays sounds by name on the audio manager: effects on the "SFX" bus, music on "Music".
/// Names and volumes are passed on unchanged; the manager decides what they mean.
/// </summary>
public sealed class BusAudioService : IAudioService
{
    public const string SfxBus = AudioManager.SfxBus;
    public const string MusicBus = AudioManager.MusicBus;

    readonly AudioManager _manager;

    /// <summary>Uses the running engine's audio manager.</summary>
    public BusAudioService()
        : this(AudioManager.Of(Engine.Current))
    {
    }

    public BusAudioService(AudioManager manager) => _manager = manager;

    public float SoundVol => _manager.GetBus(SfxBus)?.Volume ?? 0f;

    public float MusicVol => _manager.GetBus(MusicBus)?.Volume ?? 0f;

    /// <summary>Once, at full volume, not attached to a position; the manager picks the file.</summary>
    public void PlaySound(string soundName) => _manager.PlayOnce(soundName, 1f);

    public void StopSound(string soundName) => _manager.StopAll(soundName);

    public void SetSoundVol(float vol) => _manager.SetBusVolume(SfxBus, vol);

    public void SetMusicVol(float vol) => _manager.SetBusVolume(MusicBus, vol);
}
