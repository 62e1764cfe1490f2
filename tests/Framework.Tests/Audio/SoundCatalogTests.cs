/*
 * Checks how a JSON sound catalogue is read and how its sounds are then played, including what is
 * logged for broken input. Each test writes a catalogue and placeholder files through
 * SoundContent, builds the audio service over a recording backend, and compares the backend's
 * calls and the host's log with exact expectations. Faults in the content are expected to end in a
 * log line and silence, a default or the next usable file, not in an exception. The content object
 * owns the host and must outlive the service, so every test holds it in a using declaration.
 */
using AudioService;
using Platform.Audio;
using Platform.Logging;

namespace Framework.Tests.Audio;

public class SoundCatalogTests
{
    static (BusAudioService Service, NullAudioBackend Backend, AudioManager Manager) Make(SoundContent content)
    {
        var backend = new NullAudioBackend();
        // The manager is installed on the engine of the content's host, so it reads the catalogue
        // from that temporary folder, and its messages arrive in the log the tests inspect.
        var manager = AudioManager.Install(content.Host.Engine, new AudioManager(backend));
        return (new BusAudioService(manager), backend, manager);
    }

    [Fact]
    public void Sound_with_several_files_plays_them_in_turn()
    {
        // The catalogue names files without an extension; pop_a is found as .wav and pop_b as
        // .ogg.
        using var c = new SoundContent("""{ "sounds": { "Pop": { "files": ["pop_a", "pop_b"] } } }""", "pop_a.wav", "pop_b.ogg");
        var (service, backend, _) = Make(c);

        for (var i = 0; i < 3; i++) service.PlaySound("Pop");

        // The turn wraps around after the last file: plays 1, 2 and 3 give a, b and a again.
        Assert.Equal([c.PathOf("pop_a.wav"), c.PathOf("pop_b.ogg"), c.PathOf("pop_a.wav")], backend.Played);
        // Three plays cause two loads, so a file that has been loaded is reused when its turn
        // comes round again.
        Assert.Equal(2, backend.Calls.Count(x => x.Kind == AudioCallKind.Load));
    }

    [Fact]
    public void One_shot_at_its_voice_limit_stops_its_oldest_instance()
    {
        using var c = new SoundContent("""{ "sounds": { "Pop": { "files": ["a", "b", "c"], "voices": 2 } } }""", "a.wav", "b.wav", "c.wav");
        var (service, backend, manager) = Make(c);

        for (var i = 0; i < 3; i++) service.PlaySound("Pop");

        // With two voices, the first two plays fill the limit with a and b. The third play stops
        // a, the oldest, and starts c, so two instances remain.
        Assert.Equal(new AudioCall(AudioCallKind.Stop, c.PathOf("a.wav")), backend.Calls.Single(x => x.Kind == AudioCallKind.Stop));
        Assert.Equal(2, manager.PlayingCount("Pop"));
    }

    [Theory]
    [InlineData("""{ "sounds": { "Pop": { "files": [] } } }""", "[Audio] Sound 'Pop' has no files; skipped")]
    [InlineData("""{ "sounds": { "Pop": { "bus": "SFX" } } }""", "[Audio] Sound 'Pop' has no files; skipped")]
    [InlineData("""{ "sounds": { "Pop": "pop" } }""", "[Audio] Sound catalogue entry 'Pop' is not an object with a name; skipped")]
    [InlineData("""{ "sounds": { "Pop\udfff": { "files": ["pop"] } } }""", "[Audio] Sound catalogue entry with a name that is not valid text; skipped")]
    public void Broken_entry_is_reported_and_left_out(string json, string line)
    {
        using var c = new SoundContent(json);
        var (service, backend, manager) = Make(c);

        service.PlaySound("Pop");

        Assert.Equal(0, manager.Catalog.Count);
        Assert.Empty(backend.Calls);
        // Two warnings are expected in this order: one for the entry left out of the catalogue,
        // then one for playing a name the catalogue does not hold.
        Assert.Equal([line, "[Audio] Unknown sound 'Pop'"], c.Host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void File_that_is_not_a_content_address_is_left_out_and_the_rest_plays()
    {
        using var c = new SoundContent("""{ "sounds": { "Pop": { "files": ["../../secret", 7, "/etc/passwd", "pop"] } } }""", "pop.wav");
        var (service, backend, _) = Make(c);

        service.PlaySound("Pop");
        service.PlaySound("Pop");

        // With three of the four entries dropped, the list holds only pop, so both plays use the
        // same file.
        Assert.Equal([c.PathOf("pop.wav"), c.PathOf("pop.wav")], backend.Played);
        // The messages quote the JSON value as written, so strings keep their quotation marks and
        // the number 7 has none. Two plays still give one line for each bad entry.
        Assert.Equal(
            ["[Audio] Sound 'Pop': \"../../secret\" is not a content address; skipped",
             "[Audio] Sound 'Pop': 7 is not a content address; skipped",
             "[Audio] Sound 'Pop': \"/etc/passwd\" is not a content address; skipped"],
            c.Host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Names_that_are_not_valid_text_are_left_out_and_the_rest_plays()
    {
        using var c = new SoundContent("""
            { "\udfff": 1, "sounds": { "Bad\udfff": { "files": ["pop"] }, "Pop": { "files": ["po\udfffp", "pop"], "bus": "\udfff" } } }
            """, "pop.wav");
        var (service, backend, _) = Make(c);

        service.PlaySound("Pop");

        Assert.Equal([c.PathOf("pop.wav")], backend.Played);
        // Only the bad sound name and the bad file are reported. The unreadable root key and the
        // unreadable bus name produce no warning, and Pop still plays.
        Assert.Equal(
            ["[Audio] Sound catalogue entry with a name that is not valid text; skipped",
             "[Audio] Sound 'Pop': \"po\\udfffp\" is not a content address; skipped"],
            c.Host.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The three cases are a "sounds" value of the wrong type, a root that is not an object, and a
    /// root without the key; all must give the same error.
    /// </summary>
    [Theory]
    [InlineData("{ \"sounds\": [] }")]
    [InlineData("[1, 2]")]
    [InlineData("{}")]
    public void Catalogue_without_a_sounds_object_is_an_error_and_every_sound_is_silent(string json)
    {
        using var c = new SoundContent(json);
        var (service, backend, _) = Make(c);
        service.PlaySound("SFX_Click");
        Assert.Empty(backend.Calls);
        Assert.Equal(["[Audio] Sound catalogue has no \"sounds\" object; every sound is silent"], c.Host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Catalogue_that_is_not_json_is_an_error_and_every_sound_is_silent()
    {
        // The text breaks off after the key, so parsing fails before any entry is complete.
        using var c = new SoundContent("{ \"sounds\": { \"Pop\": ");
        var (service, backend, _) = Make(c);
        service.PlaySound("Pop");
        Assert.Empty(backend.Calls);
        var error = Assert.Single(c.Host.Logs.Messages(LogLevel.Error));
        // The part between the brackets is left open; only the fixed start and end of the message
        // are compared.
        Assert.StartsWith("[Audio] Sound catalogue is not valid JSON (", error);
        Assert.EndsWith("); every sound is silent", error);
    }

    [Fact]
    public void Missing_catalogue_is_reported_and_every_sound_is_silent()
    {
        // Null means that no catalogue file is written, unlike the cases where the file exists but
        // cannot be used.
        using var c = new SoundContent(null);
        var (service, backend, _) = Make(c);
        service.PlaySound("SFX_Click");
        // Volume must still be settable without a catalogue, so the value is read back below.
        service.SetSoundVol(0f);
        Assert.Empty(backend.Calls);
        Assert.Equal(0f, service.SoundVol);
        Assert.Equal(["[Audio] No sound catalogue sounds/catalog.json; every sound is silent", "[Audio] Unknown sound 'SFX_Click'"],
            c.Host.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Valid counts are whole numbers from 1 to 32. The cases cover both sides of that range, a
    /// fraction and a string. The fallback depends on the kind of sound: 4 for a one-shot, 1 for a
    /// loop.
    /// </summary>
    [Theory]
    [InlineData("\"voices\": 0", 4)]
    [InlineData("\"voices\": 99", 4)]
    [InlineData("\"voices\": 1.5", 4)]
    [InlineData("\"voices\": \"two\"", 4)]
    [InlineData("\"voices\": 0, \"loop\": true", 1)]
    public void Bad_voice_count_falls_back_to_the_default(string field, int expected)
    {
        // With two dollar signs, single braces are literal JSON and only {{field}} is filled in.
        using var c = new SoundContent($$"""{ "sounds": { "Pop": { "files": ["pop"], {{field}} } } }""", "pop.wav");
        var (_, _, manager) = Make(c);
        Assert.True(manager.Catalog.TryGet("Pop", out var group));
        Assert.Equal(expected, group.Voices);
        Assert.Single(c.Host.Logs.Messages(LogLevel.Warning), m => m.StartsWith("[Audio] Sound 'Pop': voices ", StringComparison.Ordinal) && m.EndsWith($"is not a whole number from 1 to 32; using {expected}", StringComparison.Ordinal));
    }

    [Fact]
    public void Sound_on_an_unknown_bus_plays_on_the_effects_bus()
    {
        using var c = new SoundContent("""{ "sounds": { "Pop": { "files": ["pop"], "bus": "Voice" } } }""", "pop.wav");
        var (service, backend, _) = Make(c);
        // Setting the effects volume to 0.5 makes the bus visible: the play call carries 0.5 only
        // if the sound went through the effects bus.
        service.SetSoundVol(0.5f);
        service.PlaySound("Pop");
        Assert.Equal(0.5f, backend.Calls.Single(x => x.Kind == AudioCallKind.Play).Volume);
        Assert.True(c.Host.Logs.Contains(LogLevel.Warning, "[Audio] Sound 'Pop' names unknown bus 'Voice'; it plays on SFX"));
    }

    [Fact]
    public void Missing_file_is_reported_once_and_plays_nothing()
    {
        using var c = new SoundContent("""{ "sounds": { "Ghost": { "files": ["ghost"] } } }""");
        var (service, backend, _) = Make(c);

        service.PlaySound("Ghost");
        service.PlaySound("Ghost");

        // Load is excluded as well, so a file that was not found must not reach the backend at
        // all, and the second play must not repeat the warning.
        Assert.DoesNotContain(backend.Calls, x => x.Kind is AudioCallKind.Play or AudioCallKind.Load);
        Assert.Equal(["[Audio] Sound 'Ghost': no file 'ghost' (.wav or .ogg) under sounds"], c.Host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void File_that_cannot_be_loaded_is_reported_once_and_the_next_file_of_the_sound_plays()
    {
        using var c = new SoundContent("""{ "sounds": { "Pop": { "files": ["bad", "good"] } } }""", "bad.wav", "good.wav");
        var (service, backend, _) = Make(c);
        // The file exists on disk and is therefore found; it is the backend that refuses to load
        // it. This separates a failed load from a missing file.
        backend.BrokenFiles.Add(c.PathOf("bad.wav"));

        service.PlaySound("Pop");
        service.PlaySound("Pop");

        // The first play moves on from bad to good within the same call. The second play uses good
        // again and adds no second warning.
        Assert.Equal([c.PathOf("good.wav"), c.PathOf("good.wav")], backend.Played);
        Assert.Equal([$"[Audio] Sound 'Pop': file {c.PathOf("bad.wav")} could not be loaded"], c.Host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Duplicate_names_keep_the_last_entry()
    {
        using var c = new SoundContent("""{ "sounds": { "Pop": { "files": ["a"] }, "Pop": { "files": ["b"] } } }""", "a.wav", "b.wav");
        var (service, backend, _) = Make(c);
        service.PlaySound("Pop");
        // Both files exist, so playing b shows that the later entry replaced the earlier one and
        // its file list was not merged with it.
        Assert.Equal([c.PathOf("b.wav")], backend.Played);
        Assert.True(c.Host.Logs.Contains(LogLevel.Warning, "[Audio] Sound 'Pop' is listed twice; the last entry is used"));
    }
}
