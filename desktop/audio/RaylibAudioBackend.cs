/*
 * Plays clips by keeping a table of loaded clips and recording which voice owns which Raylib
 * sound. A clip's handle is its index in that table, and a voice's handle is a number that grows
 * with each play. Stop, SetVolume and IsPlaying look a voice up by that number, so a voice whose
 * sound was taken over by a later play no longer affects it. If the constructor ends without a
 * device, calls are passed on to a NullAudioBackend. Streamed clips depend on regular Update calls
 * to keep sounding.
 */
using Platform.Audio;
using Platform.Logging;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays clips through the Raylib audio device. One-shot clips are loaded into memory and play
/// overlapping instances through sound aliases; streamed clips (music) are fed every frame in
/// <see cref="Update"/>. When there is no audio device, everything is silent and nothing fails.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // Instances of one in-memory clip that may sound at once; a further play takes the oldest.
    const int MaxInstances = 8;

    // By clip handle; a freed clip leaves its slot empty, so handles are never reused.
    readonly List<ClipData?> _clips = new();
    /// <summary>
    /// Null while the real device is in use. Only the constructor sets it, so the choice holds for
    /// the object's lifetime.
    /// </summary>
    readonly NullAudioBackend? _silent;
    /// <summary>
    /// Starts at 1 because 0 marks a sound without an owner.
    /// </summary>
    int _nextVoice = 1;
    bool _disposed;

    public RaylibAudioBackend()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                // Must come before InitAudioDevice, since ALSA prints its errors while the device
                // is being opened.
                AlsaMessages.Silence();
                Raylib.InitAudioDevice();
            }
            // Returning here leaves _silent null, which selects the real device; both failure
            // paths go on to create the silent backend.
            if (Raylib.IsAudioDeviceReady()) return;
            Log.Warning("[Audio] No audio device; sounds are silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"[Audio] Audio library unavailable ({e.Message}); sounds are silent");
        }
        _silent = new NullAudioBackend();
    }

    public bool IsAvailable => _silent is null && !_disposed;

    public AudioClip? LoadClip(string path, bool streamed)
    {
        if (_silent is not null) return _silent.LoadClip(path, streamed);
        if (_disposed) return null;
        var data = new ClipData();
        if (streamed)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) return null;
            data.Music = music;
        }
        else
        {
            var sound = Raylib.LoadSound(path);
            if (!Raylib.IsSoundValid(sound)) return null;
            // Instances, Owners and Started are parallel lists and must grow together. Index 0 is
            // the loaded sound itself; later indexes are aliases of it.
            data.Instances.Add(sound);
            data.Owners.Add(0);
            data.Started.Add(0);
        }
        _clips.Add(data);
        return new AudioClip(path, streamed, _clips.Count - 1);
    }

    public AudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (_silent is not null) return _silent.Play(clip, volume, loop);
        if (_disposed || !TryGet(clip, out var data)) return null;
        var voice = new AudioVoice(clip, loop, _nextVoice++);
        if (data.Music is { } music)
        {
            // A streamed clip has a single stream, so a new play takes it from the previous voice
            // and starts from the beginning.
            if (data.MusicOwner != 0) Raylib.StopMusicStream(music);
            music.Looping = loop;
            // Music is a struct, so Looping was changed on a copy; without storing it back, Update
            // would feed the stream with the old flag.
            data.Music = music;
            data.MusicOwner = voice.Handle;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            return voice;
        }
        var index = FreeInstance(data);
        data.Owners[index] = voice.Handle;
        data.Started[index] = voice.Handle;
        Raylib.SetSoundVolume(data.Instances[index], volume);
        Raylib.PlaySound(data.Instances[index]);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        if (_silent is not null)
        {
            _silent.Stop(voice);
            return;
        }
        if (_disposed || !TryGet(voice.Clip, out var data)) return;
        if (data.Music is { } music)
        {
            // A voice that has lost the stream to a later play must not stop its successor.
            if (data.MusicOwner != voice.Handle) return;
            Raylib.StopMusicStream(music);
            data.MusicOwner = 0;
            return;
        }
        var index = data.Owners.IndexOf(voice.Handle);
        // The index is -1 once the voice was stopped or its instance was given to another voice.
        if (index < 0) return;
        Raylib.StopSound(data.Instances[index]);
        data.Owners[index] = 0;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_silent is not null)
        {
            _silent.SetVolume(voice, volume);
            return;
        }
        if (_disposed || !TryGet(voice.Clip, out var data)) return;
        if (data.Music is { } music)
        {
            if (data.MusicOwner == voice.Handle) Raylib.SetMusicVolume(music, volume);
            return;
        }
        var index = data.Owners.IndexOf(voice.Handle);
        if (index >= 0) Raylib.SetSoundVolume(data.Instances[index], volume);
    }

    public bool IsPlaying(AudioVoice voice)
    {
        if (_silent is not null) return _silent.IsPlaying(voice);
        if (_disposed || !TryGet(voice.Clip, out var data)) return false;
        if (data.Music is { } music) return data.MusicOwner == voice.Handle && Raylib.IsMusicStreamPlaying(music);
        var index = data.Owners.IndexOf(voice.Handle);
        // Owners keeps a voice's number after its sound runs out, so Raylib must be asked as well.
        return index >= 0 && Raylib.IsSoundPlaying(data.Instances[index]);
    }

    public void Unload(AudioClip clip)
    {
        if (_silent is not null)
        {
            _silent.Unload(clip);
            return;
        }
        if (_disposed || !TryGet(clip, out var data)) return;
        Free(data);
        // The slot is emptied rather than removed, because removal would shift the handles of
        // later clips.
        _clips[clip.Handle] = null;
    }

    public void Update()
    {
        if (_silent is not null)
        {
            _silent.Update();
            return;
        }
        if (_disposed) return;
        foreach (var data in _clips)
        {
            if (data?.Music is not { } music || data.MusicOwner == 0) continue;
            Raylib.UpdateMusicStream(music);
            // A stream that has played to its end gives up its owner, so later calls skip it until
            // the next Play.
            if (!Raylib.IsMusicStreamPlaying(music)) data.MusicOwner = 0;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent is not null)
        {
            _silent.Dispose();
            return;
        }
        // Clips are unloaded while the device is still open; closing it comes last.
        foreach (var data in _clips)
            if (data is not null) Free(data);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    static void Free(ClipData data)
    {
        if (data.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            return;
        }
        // Aliases share the sample data of instance 0, so they are released before the sound that
        // owns it.
        for (var i = data.Instances.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(data.Instances[i]);
        if (data.Instances.Count > 0) Raylib.UnloadSound(data.Instances[0]);
    }

    bool TryGet(AudioClip clip, out ClipData data)
    {
        data = null!;
        // The cast turns a negative handle into a large number (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range.
        if ((uint)clip.Handle >= (uint)_clips.Count || _clips[clip.Handle] is not { } found) return false;
        data = found;
        return true;
    }

    // An instance that is not sounding, a new alias while there is room, or else the one started first.
    static int FreeInstance(ClipData data)
    {
        for (var i = 0; i < data.Instances.Count; i++)
            if (!Raylib.IsSoundPlaying(data.Instances[i])) return i;
        if (data.Instances.Count < MaxInstances)
        {
            data.Instances.Add(Raylib.LoadSoundAlias(data.Instances[0]));
            data.Owners.Add(0);
            data.Started.Add(0);
            return data.Instances.Count - 1;
        }
        // Voice numbers grow, so the smallest Started value is the oldest play: with eight
        // sounding instances started by voices 3 to 10, the one holding 3 is cut off and reused.
        var oldest = 0;
        for (var i = 1; i < data.Instances.Count; i++)
            if (data.Started[i] < data.Started[oldest]) oldest = i;
        Raylib.StopSound(data.Instances[oldest]);
        return oldest;
    }

    /// <summary>
    /// Holds either a stream (Music set, lists empty) or an in-memory sound (Music null, at least
    /// one instance).
    /// </summary>
    sealed class ClipData
    {
        public Music? Music;
        public int MusicOwner;
        public readonly List<Sound> Instances = new();
        // The voice that each instance plays now (0 for none) and the voice it last started.
        public readonly List<int> Owners = new();
        public readonly List<int> Started = new();
    }
}
