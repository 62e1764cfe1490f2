namespace Platform.Audio;

/// <summary>A loaded sound file. Backends keep their own data behind <see cref="Handle"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, bool streamed, int handle)
    {
        Path = path;
        Streamed = streamed;
        Handle = handle;
    }

    public string Path { get; }

    /// <summary>Decoded while it plays (music) rather than held in memory.</summary>
    public bool Streamed { get; }

    public int Handle { get; }
}

/// <summary>One playing instance of a clip: a value, so starting a sound makes no garbage.</summary>
public readonly record struct AudioVoice(AudioClip Clip, bool Loop, int Handle);

/// <summary>The device side of the audio manager: loads clips and plays, stops and mixes voices.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when nothing can be heard (no device); every call still succeeds silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Loads a sound file; null when it cannot be loaded.</summary>
    AudioClip? LoadClip(string path, bool streamed);

    /// <summary>Starts a new voice of the clip at a volume of 0..1; null when no voice could start.</summary>
    AudioVoice? Play(AudioClip clip, float volume, bool loop);

    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Frees a loaded clip that no voice plays any more; calls with its voices do nothing after it.</summary>
    void Unload(AudioClip clip);

    /// <summary>Called once per frame; feeds streamed clips.</summary>
    void Update();
}
