using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The repository's content with one file taken out (by default a level template): a temporary folder
/// of links to every content entry, whose folders on the way to that file link everything but it.
/// </summary>
sealed class ContentWithoutTemplate : IDisposable
{
    public ContentWithoutTemplate(string address) : this(["templates", address + ".json"])
    {
    }

    /// <summary>The content without the file at a path like "skeletons/Spine/L_020_New.json".</summary>
    public static ContentWithoutTemplate WithoutFile(string relativeFile) => new(relativeFile.Split('/'));

    ContentWithoutTemplate(string[] parts)
    {
        Folder = Path.Combine(Path.GetTempPath(), "piecemeal-content-" + Guid.NewGuid().ToString("N"));
        var source = RepositoryPaths.Content;
        var at = Folder;
        for (var depth = 0; depth < parts.Length; depth++)
        {
            Directory.CreateDirectory(at);
            foreach (var entry in Directory.EnumerateFileSystemEntries(source))
                if (Path.GetFileName(entry) != parts[depth]) Link(entry, Path.Combine(at, Path.GetFileName(entry)));
            source = Path.Combine(source, parts[depth]);
            at = Path.Combine(at, parts[depth]);
        }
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
