using System.Globalization;
using Platform.Logging;

namespace Platform.Audio;

/// <summary>
/// Named buses and named sound groups over an <see cref="IAudioBackend"/>. Sounds come from the
/// content catalogue ("sounds/catalog.json", loaded at first use); their files resolve only through
/// the running engine's content catalogue. Problems with a name or a file are logged once each.
/// </summary>
public sealed partial class AudioManager : IDisposable
{
    public const string SfxBus = "SFX";
    public const string MusicBus = "Music";

    static readonly EngineLocal<AudioManager> Installed = new(static e => new AudioManager(new NullAudioBackend()) { _engine = e });

    readonly Dictionary<string, AudioBus> _buses = new(StringComparer.Ordinal);
    readonly List<ActiveVoice> _voices = new();
    readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _nextFile = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    SoundCatalog? _catalog;
    Engine? _engine;

    public AudioManager(IAudioBackend backend, SoundCatalog? catalog = null)
    {
        Backend = backend;
        _buses[SfxBus] = new AudioBus(SfxBus);
        _buses[MusicBus] = new AudioBus(MusicBus);
        if (catalog is not null) UseCatalog(catalog);
    }

    public IAudioBackend Backend { get; }

    public IReadOnlyCollection<AudioBus> Buses => _buses.Values;

    /// <summary>The sound groups; read from the content folder the first time they are needed.</summary>
    public SoundCatalog Catalog
    {
        get
        {
            if (_catalog is null) UseCatalog(SoundCatalog.Load(Engine.Current.Content));
            return _catalog!;
        }
    }

    /// <summary>Replaces the sound groups; a group on an unknown bus plays on "SFX".</summary>
    public void UseCatalog(SoundCatalog catalog)
    {
        var checkedCatalog = new SoundCatalog();
        foreach (var group in catalog.Groups)
        {
            if (_buses.ContainsKey(group.Bus))
            {
                checkedCatalog.Add(group);
                continue;
            }
            Log.Warning($"[Audio] Sound '{group.Name}' names unknown bus '{group.Bus}'; it plays on {SfxBus}");
            checkedCatalog.Add(group with { Bus = SfxBus });
        }
        _catalog = checkedCatalog;
    }

    public AudioBus? GetBus(string name) => _buses.GetValueOrDefault(name ?? "");

    /// <summary>Sets a bus's volume (any gain of 0 or more) and applies it to the voices on it.</summary>
    public bool SetBusVolume(string name, float volume)
    {
        var bus = GetBus(name);
        if (bus is null)
        {
            Log.Warning($"[Audio] Unknown bus '{name}'; volume unchanged");
            return false;
        }
        if (!float.IsFinite(volume))
        {
            Log.Warning($"[Audio] Volume {Text(volume)} for bus '{bus.Name}' is not a finite number; kept {Text(bus.Volume)}");
            return false;
        }
        if (volume < 0f)
        {
            Log.Warning($"[Audio] Volume {Text(volume)} for bus '{bus.Name}' is below 0; set to 0");
            volume = 0f;
        }
        bus.Volume = volume;
        Prune();
        foreach (var active in _voices)
            if (active.Group.Bus == bus.Name) Backend.SetVolume(active.Voice, Mix(bus, active.Volume));
        return true;
    }

    /// <summary>
    /// Plays a sound once and forgets it. When its group already plays as many instances as it allows,
    /// a one-shot restarts by stopping its oldest instance; a loop that is playing keeps playing.
    /// </summary>
    public bool PlayOnce(string soundName, float volume = 1f)
    {
        var group = Find(soundName);
        if (group is null) return false;
        var full = Prune(group.Name) >= group.Voices;
        if (full && group.Loop) return false;
        var clip = PickClip(group);
        if (clip is null) return false;
        if (full) StopOldest(group);
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        var voice = Backend.Play(clip, Mix(_buses[group.Bus], volume), group.Loop);
        if (voice is not { } playing) return false;
        _voices.Add(new ActiveVoice(group, playing, volume));
        return true;
    }

    /// <summary>Stops every playing instance of a sound; gives how many were stopped.</summary>
    public int StopAll(string soundName)
    {
        var group = Find(soundName);
        if (group is null) return 0;
        var stopped = 0;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Group.Name != group.Name) continue;
            if (Backend.IsPlaying(_voices[i].Voice))
            {
                Backend.Stop(_voices[i].Voice);
                stopped++;
            }
            _voices.RemoveAt(i);
        }
        return stopped;
    }

    public bool IsPlaying(string soundName) => PlayingCount(soundName) > 0;

    public int PlayingCount(string soundName) => Prune(soundName ?? "");

    /// <summary>Once per frame: feeds streamed music and forgets voices that have ended.</summary>
    public void Update()
    {
        Backend.Update();
        Prune();
    }

    /// <summary>Makes this the engine's audio manager, which the engine's frame updates.</summary>
    public static AudioManager Install(Engine engine, AudioManager manager)
    {
        if (Installed.TryGet(engine, out var previous) && previous != manager) previous._engine = null;
        manager.Detach();
        manager._engine = engine;
        Installed.Set(engine, manager);
        return manager;
    }

    /// <summary>The engine's audio manager; a silent one is installed when the host set none.</summary>
    public static AudioManager Of(Engine engine) => Installed.For(engine);

    /// <summary>The engine's audio manager if one was installed or asked for.</summary>
    internal static AudioManager? Made(Engine engine) => Installed.Find(engine);

    public void Dispose()
    {
        foreach (var active in _voices) Backend.Stop(active.Voice);
        _voices.Clear();
        Detach();
        Backend.Dispose();
    }

    void Detach()
    {
        if (_engine is not null && Installed.TryGet(_engine, out var installed) && installed == this) Installed.Remove(_engine);
        _engine = null;
    }

    SoundGroup? Find(string? soundName)
    {
        if (soundName is not null && Catalog.TryGet(soundName, out var group)) return group;
        ReportOnce($"[Audio] Unknown sound '{soundName}'");
        return null;
    }

    // Files of a group in turn; one that cannot be loaded is passed over.
    AudioClip? PickClip(SoundGroup group)
    {
        var start = _nextFile.GetValueOrDefault(group.Name);
        for (var i = 0; i < group.Files.Count; i++)
        {
            var index = (start + i) % group.Files.Count;
            var clip = LoadClip(group, group.Files[index]);
            if (clip is null) continue;
            _nextFile[group.Name] = (index + 1) % group.Files.Count;
            return clip;
        }
        return null;
    }

    AudioClip? LoadClip(SoundGroup group, string address)
    {
        if (_clips.TryGetValue(address, out var cached)) return cached;
        AudioClip? clip = null;
        var path = Engine.Current.Content.Resolve(SoundCatalog.Folder, address, ".wav", ".ogg");
        if (path is null) ReportOnce($"[Audio] Sound '{group.Name}': no file '{address}' (.wav or .ogg) under sounds");
        else if ((clip = Backend.LoadClip(path, group.Loop)) is null) ReportOnce($"[Audio] Sound '{group.Name}': file {path} could not be loaded");
        _clips[address] = clip;
        return clip;
    }

    void ReportOnce(string message)
    {
        if (_reported.Add(message)) Log.Warning(message);
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    static float Mix(AudioBus bus, float volume) => Math.Clamp(bus.Volume * volume, 0f, 1f);

    /// <summary>
    /// Frees the loaded sounds that no voice plays now (asked when the player leaves a level, so the
    /// sounds of levels played before do not stay loaded for the whole sitting); a sound played again
    /// is loaded again. Gives how many were freed.
    /// </summary>
    public int ReleaseIdleClips()
    {
        Prune();
        List<string>? idle = null;
        foreach (var (address, clip) in _clips)
        {
            if (clip is null || IsPlayingClip(clip)) continue;
            Backend.Unload(clip);
            (idle ??= new()).Add(address);
        }
        if (idle is null) return 0;
        foreach (var address in idle) _clips.Remove(address);
        return idle.Count;
    }

    bool IsPlayingClip(AudioClip clip)
    {
        foreach (var active in _voices)
            if (active.Voice.Clip == clip) return true;
        return false;
    }

    // Forgets ended voices; gives how many of the named sound still play.
    int Prune(string? soundName = null)
    {
        var count = 0;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!Backend.IsPlaying(_voices[i].Voice)) _voices.RemoveAt(i);
            else if (_voices[i].Group.Name == soundName) count++;
        }
        return count;
    }

    readonly record struct ActiveVoice(SoundGroup Group, AudioVoice Voice, float Volume);
}
