using System.Text.Json;
using ContentTool.Sounds;

namespace ContentTool;

/// <summary>
/// <c>sounds &lt;outdir&gt;</c>: synthesises the game's sound effects and music loops as 16-bit mono
/// 22050 Hz WAV files and writes the sound catalogue beside them. The output is the same on every run.
/// </summary>
public sealed class SoundCommand : ICommand
{
    const int Seed = 20240611;

    public string Name => "sounds";

    public string Usage => "<outdir>   write the sound effects, music loops and catalog.json into outdir";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var outDir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(outDir);
        var random = new Random(Seed);
        var sounds = new List<(string Name, string Bus, bool Loop, float[] Samples)>
        {
            ("SFX_Click", "SFX", false, Effects.Click(random)),
            ("SFX_Found", "SFX", false, Effects.Found()),
            ("SFX_Wrong", "SFX", false, Effects.Wrong()),
            ("SFX_Match2", "SFX", false, Effects.Sparkle(random)),
        };
        foreach (var design in MusicLoops.Designs) sounds.Add((design.Name, "Music", true, MusicLoops.Render(design, random)));

        long total = 0;
        foreach (var sound in sounds)
        {
            var bytes = WavFile.Encode(sound.Samples, Synth.SampleRate);
            File.WriteAllBytes(Path.Combine(outDir, sound.Name + ".wav"), bytes);
            total += bytes.Length;
            Console.WriteLine($"{sound.Name}.wav  {sound.Samples.Length / (double)Synth.SampleRate:0.00} s  {bytes.Length / 1024.0:0.0} KB");
        }
        File.WriteAllBytes(Path.Combine(outDir, "catalog.json"), Catalogue(sounds.Select(s => (s.Name, s.Bus, s.Loop))));
        Console.WriteLine($"{sounds.Count} sounds, {total / 1024.0:0} KB, and catalog.json in {outDir}");
        return 0;
    }

    static byte[] Catalogue(IEnumerable<(string Name, string Bus, bool Loop)> sounds)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("sounds");
            foreach (var (name, bus, loop) in sounds)
            {
                w.WriteStartObject(name);
                w.WriteString("bus", bus);
                w.WriteStartArray("files");
                w.WriteStringValue(name);
                w.WriteEndArray();
                if (loop)
                {
                    w.WriteBoolean("loop", true);
                    w.WriteNumber("voices", 1);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
