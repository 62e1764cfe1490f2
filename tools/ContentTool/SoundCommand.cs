/*
 * Turns the designs of SoundPalette into WAV bytes and a JSON catalogue, then saves them in one
 * folder. Render does the making wholly in memory, so its result can be used without touching the
 * disk, and Run only checks the argument, writes the files and reports sizes.
 */
using System.Text.Json;
using ContentTool.Sounds;

namespace ContentTool;

/// <summary>
/// <c>sounds &lt;outdir&gt;</c>: synthesises the game's sound effects (22050 Hz) and music loops (11025 Hz)
/// as 16-bit mono PCM WAV files and writes the sound catalogue beside them. The output is the same on
/// every run.
/// </summary>
public sealed class SoundCommand : ICommand
{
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
        long total = 0;
        // Everything is rendered before the first write, so a failing sound leaves no half-written
        // set.
        var files = Render();
        foreach (var (name, bytes) in files)
        {
            File.WriteAllBytes(Path.Combine(outDir, name), bytes);
            total += bytes.Length;
            Console.WriteLine($"{name}  {bytes.Length / 1024.0:0.0} KB");
        }
        // The catalogue is one of the entries, hence the minus one: 26 effects and 4 loops make 31
        // files, reported as 30 sounds.
        Console.WriteLine($"{files.Count - 1} sounds and catalog.json, {total / 1024.0:0} KB, in {outDir}");
        return 0;
    }

    /// <summary>Every sound file and the catalogue, by file name, as the command writes them.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Render()
    {
        var sounds = SoundPalette.All.ToList();
        var files = new List<(string, byte[])>();
        foreach (var sound in sounds)
        {
            // A fresh generator per sound keeps its noise independent of how many numbers earlier
            // sounds drew.
            var samples = sound.Render(new Random(SoundPalette.Seed(sound.Name)));
            files.Add((sound.Name + ".wav", WavFile.Encode(samples, sound.SampleRate)));
        }
        files.Add(("catalog.json", Catalogue(sounds.Select(s => (s.Name, s.Bus, s.Loop)))));
        return files;
    }

    static byte[] Catalogue(IEnumerable<(string Name, string Bus, bool Loop)> sounds)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered JSON, before the final
        // newline goes straight to the stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("sounds");
            foreach (var (name, bus, loop) in sounds)
            {
                w.WriteStartObject(name);
                w.WriteString("bus", bus);
                w.WriteStartArray("files");
                // The name is listed without the .wav ending that the file on disk carries.
                w.WriteStringValue(name);
                w.WriteEndArray();
                // Effects get neither property, so their absence marks a sound that does not loop.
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
