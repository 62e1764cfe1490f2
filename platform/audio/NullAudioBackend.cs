namespace Platform.Audio;

public enum AudioCallKind
{
    Load,
    Play,
    Stop,
    SetVolume,
    Unload,
}

/// <summary>One call made on the silent backend.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, string Path, float Volume = 0f, bool Loop = false);

/// <summary>
/// A silent backend that records what was asked of it, for tests and headless runs (the last calls
/// only, <see cref="RecentRecord{T}"/>, so a long run does not grow it). A one-shot voice ends at the
/// next <see cref="Update"/>; a looping voice plays until it is stopped.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly RecentRecord<AudioCall> _calls = new();
    readonly HashSet<AudioVoice> _playing = new();
    int _nextClip;
    int _nextVoice;

    public bool IsAvailable => false;

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Paths of every play, in order.</summary>
    public IEnumerable<string> Played => _calls.Where(c => c.Kind == AudioCallKind.Play).Select(c => c.Path);

    /// <summary>Paths that fail to load, to imitate a broken file.</summary>
    public HashSet<string> BrokenFiles { get; } = new(StringComparer.Ordinal);

    public int PlayingCount => _playing.Count;

    public AudioClip? LoadClip(string path, bool streamed)
    {
        _calls.Add(new AudioCall(AudioCallKind.Load, path));
        if (BrokenFiles.Contains(path)) return null;
        return new AudioClip(path, streamed, _nextClip++);
    }

    public AudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        _calls.Add(new AudioCall(AudioCallKind.Play, clip.Path, volume, loop));
        var voice = new AudioVoice(clip, loop, _nextVoice++);
        _playing.Add(voice);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        _calls.Add(new AudioCall(AudioCallKind.Stop, voice.Clip.Path));
        _playing.Remove(voice);
    }

    public void SetVolume(AudioVoice voice, float volume) => _calls.Add(new AudioCall(AudioCallKind.SetVolume, voice.Clip.Path, volume, voice.Loop));

    public void Unload(AudioClip clip)
    {
        _calls.Add(new AudioCall(AudioCallKind.Unload, clip.Path));
        _playing.RemoveWhere(v => v.Clip == clip);
    }

    public bool IsPlaying(AudioVoice voice) => _playing.Contains(voice);

    public void Update() => _playing.RemoveWhere(v => !v.Loop);

    public void ClearCalls() => _calls.Clear();

    public void Dispose() => _playing.Clear();
}
