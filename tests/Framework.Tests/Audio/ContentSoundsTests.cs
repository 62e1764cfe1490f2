/*
 * Checks the sound catalogue and the sound files in the repository's content, so a changed sound
 * can fail here without any change to code. The first test loads the catalogue, resolves each file
 * it names, has AssertPcm read the header of the WAV files, and then limits the size of the whole
 * folder. The theory looks up each listed name and checks its bus and whether it loops.
 */
using Platform.Audio;
using Platform.Logging;
using TestSupport;

namespace Framework.Tests.Audio;

public class ContentSoundsTests
{
    [Fact]
    public void Repository_catalogue_loads_cleanly_and_every_file_it_names_is_a_small_wav()
    {
        using var t = new TestHost();
        var catalog = SoundCatalog.Load(t.Engine.Content);
        Assert.DoesNotContain(t.Logs.Entries, e => e.Level >= LogLevel.Warning);

        foreach (var group in catalog.Groups)
        {
            Assert.Contains(group.Bus, new[] { "SFX", "Music" });
            foreach (var file in group.Files)
            {
                var path = t.Engine.Content.Resolve("sounds", file, ".wav", ".ogg");
                Assert.True(path is not null, $"{group.Name}: {file} is missing");
                // An .ogg file has no RIFF header to read, so for it only existence is checked.
                if (!path.EndsWith(".wav", StringComparison.Ordinal)) continue;
                // Loops use half the sample rate to stay small: 45 s at 11025 Hz and 2 bytes a
                // sample is 992,250 bytes, under the limit of 1,126,400. An effect at 22050 Hz
                // reaches its 102,400 bytes after about 2.3 s.
                if (group.Loop) AssertPcm(path, 1100 * 1024, rate: 11025, minSeconds: 45);
                else AssertPcm(path, 100 * 1024, rate: 22050, minSeconds: 0);
            }
        }
        // Counts each file directly in the folder, including any that the catalogue does not name.
        var total = Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Content, "sounds")).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 5 * 1024 * 1024, $"content/sounds holds {total} bytes");
    }

    [Theory]
    [InlineData("SFX_Click", "SFX", false)]
    [InlineData("SFX_Found", "SFX", false)]
    [InlineData("SFX_Wrong", "SFX", false)]
    [InlineData("SFX_Match2", "SFX", false)]
    [InlineData("BgMusic1", "Music", true)]
    [InlineData("BgMusic2", "Music", true)]
    [InlineData("BgMusic3", "Music", true)]
    [InlineData("BgMusic4", "Music", true)]
    [InlineData("SFX_Bell", "SFX", false)]
    [InlineData("SFX_Pop", "SFX", false)]
    [InlineData("SFX_Whoosh", "SFX", false)]
    [InlineData("SFX_Splash", "SFX", false)]
    [InlineData("SFX_Engine", "SFX", false)]
    [InlineData("SFX_Chime", "SFX", false)]
    [InlineData("SFX_Knock", "SFX", false)]
    [InlineData("SFX_Rustle", "SFX", false)]
    [InlineData("SFX_Boing", "SFX", false)]
    [InlineData("SFX_Cheer", "SFX", false)]
    [InlineData("SFX_Sparkle", "SFX", false)]
    [InlineData("SFX_Drum", "SFX", false)]
    [InlineData("SFX_Horn", "SFX", false)]
    [InlineData("SFX_Bubble", "SFX", false)]
    [InlineData("SFX_Tick", "SFX", false)]
    [InlineData("SFX_Thud", "SFX", false)]
    [InlineData("SFX_Zap", "SFX", false)]
    [InlineData("SFX_Whistle", "SFX", false)]
    [InlineData("SFX_Crunch", "SFX", false)]
    [InlineData("SFX_Boom", "SFX", false)]
    [InlineData("SFX_Creak", "SFX", false)]
    [InlineData("SFX_Tweet", "SFX", false)]
    public void Every_sound_the_game_names_is_in_the_catalogue(string name, string bus, bool loop)
    {
        using var t = new TestHost();
        Assert.True(SoundCatalog.Load(t.Engine.Content).TryGet(name, out var group));
        Assert.Equal(bus, group.Bus);
        Assert.Equal(loop, group.Loop);
        if (loop) Assert.Equal(1, group.Voices);
    }

    // 16-bit mono PCM at the given rate, with a data chunk that fits the file and lasts long enough.
    static void AssertPcm(string path, long maxBytes, int rate, double minSeconds)
    {
        // The fixed offsets hold only for the plain 44-byte header, with the data chunk straight
        // after the format chunk. A file with another chunk in between, as some editors write,
        // fails at offset 36.
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length <= maxBytes, $"{path} is {bytes.Length} bytes");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // In order: format tag 1 for PCM, one channel, the sample rate, and 16 bits a sample.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(rate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        var data = BitConverter.ToInt32(bytes, 40);
        // Header and data must make up the whole file, so a truncated file or one with a chunk
        // after the data fails.
        Assert.True(data > 0 && 44 + data == bytes.Length, $"{path}: data chunk of {data} bytes");
        // Two bytes make one mono sample, so 992,250 bytes at 11025 Hz last 992,250 / 2 / 11025 =
        // 45 s.
        Assert.True(data / 2.0 / rate >= minSeconds, $"{path} lasts {data / 2.0 / rate:0.0} s");
    }
}
