/*
 * Writes a temporary content folder and starts a test host on it, so an audio test can give its
 * catalogue as a string and ask for full file paths.
 */
using TestSupport;

namespace Framework.Tests.Audio;

/// <summary>A throw-away content folder with a sound catalogue and placeholder sound files.</summary>
sealed class SoundContent : IDisposable
{
    public SoundContent(string? catalogJson, params string[] files)
    {
        Root = Directory.CreateTempSubdirectory("piecemeal-sounds-").FullName;
        var sounds = Directory.CreateDirectory(Path.Combine(Root, "sounds")).FullName;
        if (catalogJson is not null) File.WriteAllText(Path.Combine(sounds, "catalog.json"), catalogJson);
        foreach (var file in files) File.WriteAllBytes(Path.Combine(sounds, file), [0]);
        // The host starts last, so the catalogue and sound files are complete before it can read
        // them.
        Host = new TestHost(contentFolder: Root);
    }

    public string Root { get; }

    public TestHost Host { get; }

    public string PathOf(string file) => Path.Combine(Root, "sounds", file);

    public void Dispose()
    {
        // The host goes before the folder it uses. A failed delete is ignored so that it cannot
        // fail a test.
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
