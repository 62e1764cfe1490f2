using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The repository's content with one level template taken out: a temporary folder of links to every
/// content entry, whose templates folder links every template but that one.
/// </summary>
sealed class ContentWithoutTemplate : IDisposable
{
    public ContentWithoutTemplate(string address)
    {
        Folder = Path.Combine(Path.GetTempPath(), "piecemeal-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var source = RepositoryPaths.Content;
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            var name = Path.GetFileName(entry);
            if (name != "templates") Link(entry, Path.Combine(Folder, name));
        }
        var templates = Path.Combine(Folder, "templates");
        Directory.CreateDirectory(templates);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(source, "templates")))
            if (Path.GetFileName(entry) != address + ".json") Link(entry, Path.Combine(templates, Path.GetFileName(entry)));
    }

    public string Folder { get; }

    static void Link(string target, string at)
    {
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(at, target);
        else File.CreateSymbolicLink(at, target);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
