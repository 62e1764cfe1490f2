/*
 * Checks BusAudioService, through which sounds are played and the sound and music volumes set,
 * against an AudioManager with a backend that records its calls. Most tests get all three from
 * Make, act through the service and then read the backend's calls or the manager's state. Sounds
 * are looked up by name in the repository's content, so the expected buses and loop flags depend
 * on the catalogue there. A sound is heard at the volume of its bus, "SFX" or "Music".
 */
using AudioService;
using Platform.Audio;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Audio;

public class BusAudioServiceTests
{
    /// <summary>
    /// The service is built on the very manager that is returned, so a test can act through the
    /// service and look at the buses and playing counts behind it.
    /// </summary>
    static (BusAudioService Service, NullAudioBackend Backend, AudioManager Manager) Make(TestHost host)
    {
        var backend = new NullAudioBackend();
        var manager = AudioManager.Install(host.Engine, new AudioManager(backend));
        return (new BusAudioService(manager), backend, manager);
    }

    [Theory]
    [InlineData("SFX_Click", false)]
    [InlineData("SFX_Found", false)]
    [InlineData("SFX_Wrong", false)]
    [InlineData("SFX_Match2", false)]
    [InlineData("BgMusic1", true)]
    public void Play_sound_plays_the_named_file_once_at_full_volume(string name, bool loop)
    {
        using var t = new TestHost();
        var (service, backend, _) = Make(t);

        service.PlaySound(name);

        var play = Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.Play);
        Assert.Equal(Path.Combine(RepositoryPaths.Content, "sounds", name + ".wav"), play.Path);
        Assert.Equal(1f, play.Volume);
        Assert.Equal(loop, play.Loop);
        // An unknown name would leave a warning, so an empty list confirms that the name was
        // found.
        Assert.Empty(t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Volumes_start_full_and_each_setter_changes_only_its_own_bus()
    {
        using var t = new TestHost();
        var (service, _, manager) = Make(t);
        Assert.Equal(1f, service.SoundVol);
        Assert.Equal(1f, service.MusicVol);

        service.SetSoundVol(0f);
        Assert.Equal(0f, service.SoundVol);
        Assert.Equal(1f, service.MusicVol);

        service.SetMusicVol(100f);
        Assert.Equal(100f, service.MusicVol);
        Assert.Equal(100f, manager.GetBus("Music")!.Volume);
        // SFX was set to 0 before the music volume changed, so finding it still at 0 shows that
        // neither setter touches the other bus.
        Assert.Equal(0f, manager.GetBus("SFX")!.Volume);
    }

    // The game stores 0 or 100; the manager keeps the value and caps a voice's volume at 1.
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    public void Bus_volume_scales_new_sounds_on_that_bus(float busVolume, float heard)
    {
        using var t = new TestHost();
        var (service, backend, _) = Make(t);
        service.SetSoundVol(busVolume);
        // Music gets a volume of its own, so its play must stay at 0.5 whatever the effects bus
        // holds.
        service.SetMusicVol(0.5f);

        service.PlaySound("SFX_Found");
        service.PlaySound("BgMusic2");

        var plays = backend.Calls.Where(c => c.Kind == AudioCallKind.Play).ToList();
        // The calls are in playing order, effect first. At bus volume 0 the effect is still
        // started, with volume 0; if it were skipped, the music would be the first play.
        Assert.Equal(heard, plays[0].Volume);
        Assert.Equal(0.5f, plays[1].Volume);
    }

    [Fact]
    public void Music_volume_change_reaches_the_music_that_is_playing_and_not_the_effects()
    {
        using var t = new TestHost();
        var (service, backend, _) = Make(t);
        service.PlaySound("BgMusic1");
        service.PlaySound("SFX_Click");
        // Drops the two Play calls, because the comparison below is with the exact list of calls.
        backend.ClearCalls();

        // No frame has passed, so the effect still counts as playing and its absence from the
        // calls means something. Each change gives one call for the music: 0 arrives as 0, and 100
        // arrives capped at 1.
        service.SetMusicVol(0f);
        service.SetMusicVol(100f);

        Assert.Equal(
            [new AudioCall(AudioCallKind.SetVolume, Path.Combine(RepositoryPaths.Content, "sounds", "BgMusic1.wav"), 0f, true),
             new AudioCall(AudioCallKind.SetVolume, Path.Combine(RepositoryPaths.Content, "sounds", "BgMusic1.wav"), 1f, true)],
            backend.Calls);
    }

    [Fact]
    public void Stop_sound_stops_every_instance_of_that_name_only()
    {
        using var t = new TestHost();
        var (service, backend, manager) = Make(t);
        service.PlaySound("SFX_Click");
        service.PlaySound("SFX_Click");
        service.PlaySound("SFX_Click");
        service.PlaySound("BgMusic3");
        // All three copies overlap because the engine has not been stepped; one frame would end
        // them.
        Assert.Equal(3, manager.PlayingCount("SFX_Click"));

        service.StopSound("SFX_Click");

        Assert.Equal(3, backend.Calls.Count(c => c.Kind == AudioCallKind.Stop && c.Path.EndsWith("SFX_Click.wav")));
        Assert.False(manager.IsPlaying("SFX_Click"));
        Assert.True(manager.IsPlaying("BgMusic3"));
        service.StopSound("BgMusic3");
        Assert.False(manager.IsPlaying("BgMusic3"));
    }

    [Fact]
    public void Unknown_name_plays_nothing_and_is_reported_once()
    {
        using var t = new TestHost();
        var (service, backend, _) = Make(t);

        service.PlaySound("SFX_Nope");
        service.PlaySound("SFX_Nope");
        service.StopSound("SFX_Nope");
        service.PlaySound(null!);

        Assert.DoesNotContain(backend.Calls, c => c.Kind == AudioCallKind.Play);
        // Two plays and a stop of the same unknown name leave one warning between them. Null is
        // treated as an unknown name too and reported as an empty one.
        Assert.Equal(["[Audio] Unknown sound 'SFX_Nope'", "[Audio] Unknown sound ''"], t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Names_are_passed_unchanged_so_case_matters()
    {
        using var t = new TestHost();
        var (service, backend, _) = Make(t);
        // The catalogue has "SFX_Click"; the lower-case name is not matched to it, even where the
        // file system ignores case.
        service.PlaySound("sfx_click");
        Assert.DoesNotContain(backend.Calls, c => c.Kind == AudioCallKind.Play);
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[Audio] Unknown sound 'sfx_click'"));
    }

    [Fact]
    public void Starting_the_music_that_already_plays_keeps_one_copy_playing()
    {
        using var t = new TestHost();
        var (service, backend, manager) = Make(t);
        service.PlaySound("BgMusic1");
        // The frames in between show that the music outlasts a step, so the second PlaySound meets
        // a copy that is still running and sends no Play.
        t.Step(3);
        service.PlaySound("BgMusic1");

        Assert.Single(backend.Calls, c => c.Kind == AudioCallKind.Play);
        Assert.Equal(1, manager.PlayingCount("BgMusic1"));

        service.StopSound("BgMusic1");
        // Once stopped, the same name starts afresh, which brings the Play calls to two.
        service.PlaySound("BgMusic1");
        Assert.Equal(2, backend.Calls.Count(c => c.Kind == AudioCallKind.Play));
    }

    [Fact]
    public void One_shots_end_with_the_frame_and_are_forgotten_while_music_plays_on()
    {
        using var t = new TestHost();
        var (service, _, manager) = Make(t);
        service.PlaySound("SFX_Wrong");
        service.PlaySound("BgMusic2");
        Assert.True(manager.IsPlaying("SFX_Wrong"));

        t.Step();

        Assert.False(manager.IsPlaying("SFX_Wrong"));
        Assert.True(manager.IsPlaying("BgMusic2"));
    }

    /// <summary>
    /// NaN and infinity leave the bus as it was, here at its starting 1, while a negative volume is
    /// replaced by 0. Either way exactly one warning is logged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, "[Audio] Volume NaN for bus 'SFX' is not a finite number; kept 1")]
    [InlineData(float.PositiveInfinity, 1f, "[Audio] Volume Infinity for bus 'SFX' is not a finite number; kept 1")]
    [InlineData(-5f, 0f, "[Audio] Volume -5 for bus 'SFX' is below 0; set to 0")]
    public void Bad_volume_is_reported_and_does_not_reach_the_bus(float volume, float kept, string line)
    {
        using var t = new TestHost();
        var (service, _, _) = Make(t);
        service.SetSoundVol(volume);
        Assert.Equal(kept, service.SoundVol);
        Assert.Equal([line], t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Default_constructor_uses_the_engine_audio_manager_and_each_engine_gets_its_own()
    {
        NullAudioBackend first;
        using (var t = new TestHost())
        {
            // The constructor is given no engine and finds the manager of the current one, so a
            // host has to exist before the service is made.
            var service = new BusAudioService();
            service.SetMusicVol(0f);
            service.PlaySound("SFX_Click");
            first = Assert.IsType<NullAudioBackend>(AudioManager.Of(t.Engine).Backend);
            Assert.Single(first.Played);
        }
        using var other = new TestHost();
        var fresh = new BusAudioService();
        // The first engine's music was set to 0; a volume of 1 here shows that nothing carried
        // over to the second engine.
        Assert.Equal(1f, fresh.MusicVol);
        Assert.NotSame(first, AudioManager.Of(other.Engine).Backend);
    }

    [Fact]
    public void Unknown_bus_leaves_every_volume_unchanged()
    {
        using var t = new TestHost();
        var (_, _, manager) = Make(t);
        // The refusal shows in three ways: a false result, a warning, and buses that are all still
        // at 1.
        Assert.False(manager.SetBusVolume("Voice", 0f));
        Assert.All(manager.Buses, b => Assert.Equal(1f, b.Volume));
        Assert.True(t.Logs.Contains(LogLevel.Warning, "[Audio] Unknown bus 'Voice'; volume unchanged"));
    }
}
