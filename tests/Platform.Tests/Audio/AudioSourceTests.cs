/*
 * Checks AudioSource through what reaches the audio backend: a null backend records each call, so
 * the tests can count plays, stops and live voices without sound hardware. Setup builds a host,
 * installs a manager with a two-sound catalog and adds one source; the caller then owns the host
 * and must dispose it. Ending a one-shot and destroying an object are checked after a frame step,
 * while stopping and volume changes are checked at once.
 */
using Platform.Audio;
using Platform.Logging;
using TestSupport;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    static (TestHost Host, NullAudioBackend Backend, AudioSource Source) Setup(string clip = "Loop", bool loop = false)
    {
        var t = new TestHost();
        var backend = new NullAudioBackend();
        var manager = AudioManager.Install(t.Engine, new AudioManager(backend, SoundCatalog.Parse("""
            { "sounds": { "Loop": { "files": ["SFX_Found"], "bus": "SFX", "voices": 2 },
                          "Tune": { "files": ["BgMusic1"], "bus": "Music" } } }
            """)));
        Assert.NotNull(manager);
        var source = t.Add<AudioSource>("Speaker");
        source.clip = clip;
        source.loop = loop;
        return (t, backend, source);
    }

    [Fact]
    public void Play_starts_the_clip_from_the_beginning_on_its_bus_and_a_one_shot_ends()
    {
        var (t, backend, source) = Setup();
        using var _ = t;
        // The backend should receive bus volume times source volume: 0.5 * 0.8 = 0.4.
        AudioManager.Of(t.Engine).SetBusVolume(AudioManager.SfxBus, 0.5f);
        source.volume = 0.8f;

        source.Play();
        Assert.True(source.isPlaying);
        // Playing again while the clip still sounds restarts it: the first voice is stopped and a
        // second started. That gives two Play calls, one Stop and one live voice, even though the
        // catalog lists 2 voices for this sound.
        source.Play();

        var plays = backend.Calls.Where(c => c.Kind == AudioCallKind.Play).ToList();
        Assert.Equal(2, plays.Count);
        Assert.All(plays, p => Assert.Equal(0.4f, p.Volume, 4));
        Assert.Equal(1, backend.PlayingCount);
        Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.Stop);
        t.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_follows_volume_changes()
    {
        var (t, backend, source) = Setup(loop: true);
        using var _ = t;
        source.Play();
        t.Step(3);
        Assert.True(source.isPlaying);
        Assert.True(backend.Calls.Single(c => c.Kind == AudioCallKind.Play).Loop);

        // No step follows, so the new volume has to reach the voice that is already playing from
        // the setter itself.
        source.volume = 0.25f;
        Assert.Equal(0.25f, backend.Calls.Last().Volume);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_its_sound()
    {
        var (t, backend, source) = Setup(loop: true);
        using var _ = t;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.Equal(0, backend.PlayingCount);

        source.Play();
        // The list is compared whole, so this also shows that deactivating the object while it
        // played logged no warning.
        Assert.Equal(new[] { "[Audio] Can not play a disabled audio source ('Speaker')" }, t.Logs.Messages(LogLevel.Warning));
        Assert.Equal(0, backend.PlayingCount);

        source.GameObject.SetActive(true);
        source.Play();
        t.Engine.Destroy(source.GameObject);
        t.Step();
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing_and_is_logged_once()
    {
        var (t, backend, source) = Setup(clip: "Nope");
        using var _ = t;
        source.Play();
        // The second attempt fails the same way but must not add a second warning.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Empty(backend.Played);
        Assert.Equal(new[] { "[Audio] Unknown sound 'Nope'" }, t.Logs.Messages(LogLevel.Warning));
    }
}
