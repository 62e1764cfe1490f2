namespace Platform.Audio;

// Voices owned by audio sources: started, stopped and mixed one by one.
public sealed partial class AudioManager
{
    /// <summary>
    /// Starts a new voice of a sound at a volume of 0..1 on its group's bus; when the group already plays
    /// as many instances as it allows, its oldest one stops. Null when the sound cannot play.
    /// </summary>
    internal AudioVoice? PlayVoice(string soundName, float volume, bool loop)
    {
        var group = Find(soundName);
        if (group is null) return null;
        var clip = PickClip(group);
        if (clip is null) return null;
        if (Prune(group.Name) >= group.Voices) StopOldest(group);
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        var voice = Backend.Play(clip, Mix(_buses[group.Bus], volume), loop);
        if (voice is not { } playing) return null;
        _voices.Add(new ActiveVoice(group, playing, volume));
        return playing;
    }

    internal void StopVoice(AudioVoice voice)
    {
        var i = IndexOfVoice(voice);
        if (i < 0) return;
        Backend.Stop(voice);
        _voices.RemoveAt(i);
    }

    internal bool IsVoicePlaying(AudioVoice voice) => IndexOfVoice(voice) >= 0 && Backend.IsPlaying(voice);

    internal void SetVoiceVolume(AudioVoice voice, float volume)
    {
        var i = IndexOfVoice(voice);
        if (i < 0) return;
        var active = _voices[i] with { Volume = volume };
        _voices[i] = active;
        Backend.SetVolume(voice, Mix(_buses[active.Group.Bus], volume));
    }

    // A loop rather than a predicate, so that starting a sound makes no closure.
    void StopOldest(SoundGroup group)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Group.Name != group.Name) continue;
            Backend.Stop(_voices[i].Voice);
            _voices.RemoveAt(i);
            return;
        }
    }

    // A loop rather than a predicate, so that polling a source's state each frame makes no garbage.
    int IndexOfVoice(AudioVoice voice)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].Voice == voice) return i;
        return -1;
    }
}
