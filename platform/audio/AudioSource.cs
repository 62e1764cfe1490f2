using Platform.Logging;

namespace Platform.Audio;

/// <summary>
/// Plays one sound of the sound catalogue (its <see cref="clip"/> is the sound's name) on the engine's
/// audio manager, on the sound's bus. <see cref="Play"/> starts it again from the beginning; the sound
/// stops when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public bool loop;

    [SerializeField] float _volume = 1f;

    AudioVoice? _voice;

    /// <summary>0..1, applied at once to a playing sound.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (_voice is { } voice && _gameObject is not null) Manager.SetVoiceVolume(voice, _volume);
        }
    }

    public bool isPlaying => _voice is { } voice && _gameObject is not null && Manager.IsVoicePlaying(voice);

    AudioManager Manager => AudioManager.Of(Engine);

    public void Play()
    {
        Stop();
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[Audio] Can not play a disabled audio source ('{GameObject.Path}')");
            return;
        }
        _voice = Manager.PlayVoice(clip, _volume, loop);
    }

    public void Stop()
    {
        if (_voice is not { } voice) return;
        Manager.StopVoice(voice);
        _voice = null;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
