using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The repository's content with one file taken out: a temporary folder of links to every content
/// entry, in which the folders along that file's path are made anew and link everything but it.
/// </summary>
sealed class ContentWithout : IDisposable
{
    /// <param name="relativePath">The file to leave out, below the content folder, e.g. "templates/L_004_New.json".</param>
    public ContentWithout(string relativePath)
    {
        Folder = Path.Combine(Path.GetTempPath(), "piecemeal-content-" + Guid.NewGuid().ToString("N"));
        LinkAllBut(RepositoryPaths.Content, Folder, relativePath.Split('/'));
    }

    /// <summary>The content without one level template.</summary>
    public static ContentWithout Template(string address) => new($"templates/{address}.json");

    public string Folder { get; }

    static void LinkAllBut(string source, string folder, string[] path)
    {
        Directory.CreateDirectory(folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            var name = Path.GetFileName(entry);
            if (name != path[0]) Link(entry, Path.Combine(folder, name));
            else if (path.Length > 1) LinkAllBut(entry, Path.Combine(folder, name), path[1..]);
        }
    }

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
