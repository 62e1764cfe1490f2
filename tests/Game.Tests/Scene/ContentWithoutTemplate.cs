using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The repository's content with one file taken out: a temporary folder of links to every content
/// entry, whose folders on the way to that file are copied as folders of links to all but it.
/// </summary>
class ContentWithout : IDisposable
{
    public ContentWithout(string relativePath)
    {
        Folder = Path.Combine(Path.GetTempPath(), "piecemeal-content-" + Guid.NewGuid().ToString("N"));
        LinkAllBut(RepositoryPaths.Content, Folder, relativePath.Split('/'));
    }

    public string Folder { get; }

    static void LinkAllBut(string source, string copy, string[] left)
    {
        Directory.CreateDirectory(copy);
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            var name = Path.GetFileName(entry);
            if (name != left[0]) Link(entry, Path.Combine(copy, name));
            else if (left.Length > 1) LinkAllBut(entry, Path.Combine(copy, name), left[1..]);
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

/// <summary>The repository's content with one level template taken out.</summary>
sealed class ContentWithoutTemplate(string address) : ContentWithout($"templates/{address}.json");
