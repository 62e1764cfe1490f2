using Platform.Audio;
using TestSupport;

namespace Platform.Tests.Audio;

/// <summary>Leaving a level frees the sounds no voice plays, so a sitting does not keep every sound it met.</summary>
public class IdleClipReleaseTests
{
    [Fact]
    public void Sounds_that_ended_are_freed_when_memory_is_returned_and_load_again_when_played_while_a_playing_loop_stays()
    {
        using var t = new TestHost();
        var backend = new NullAudioBackend();
        var manager = AudioManager.Install(t.Engine, new AudioManager(backend, SoundCatalog.Parse("""
            { "sounds": { "Pop": { "files": ["SFX_Found"], "bus": "SFX" },
                          "Tune": { "files": ["BgMusic1"], "bus": "Music", "loop": true } } }
            """)));
        var pop = t.Add<AudioSource>("Pop");
        pop.clip = "Pop";
        var tune = t.Add<AudioSource>("Tune");
        tune.clip = "Tune";
        tune.loop = true;
        pop.Play();
        tune.Play();
        t.Step(); // the one-shot ends, the loop goes on

        t.Engine.Memory.Request();
        t.Step();

        string[] Paths(AudioCallKind kind) => backend.Calls.Where(c => c.Kind == kind).Select(c => Path.GetFileNameWithoutExtension(c.Path)).ToArray();
        Assert.Equal(["SFX_Found"], Paths(AudioCallKind.Unload));
        Assert.True(tune.isPlaying);

        pop.Play();
        Assert.Equal(["SFX_Found", "BgMusic1", "SFX_Found"], Paths(AudioCallKind.Load));
        Assert.True(pop.isPlaying);
        Assert.Equal(0, manager.ReleaseIdleClips()); // both play now
    }
}
