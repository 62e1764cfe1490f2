using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The repository's content with some files taken out: a temporary folder of links to every content
/// entry, whose folders on the way to a left-out file are real folders linking all their other entries.
/// </summary>
sealed class ContentWithout : IDisposable
{
    /// <param name="leftOut">Paths under the content folder, e.g. "templates/L_012.json".</param>
    public ContentWithout(params string[] leftOut)
    {
        Folder = Directory.CreateTempSubdirectory("piecemeal-content-").FullName;
        var skipped = leftOut.Select(p => Path.GetFullPath(Path.Combine(RepositoryPaths.Content, p))).ToHashSet();
        Mirror(Path.GetFullPath(RepositoryPaths.Content), Folder, skipped);
    }

    /// <summary>A content folder without the template of a level.</summary>
    public static ContentWithout Template(string address) => new($"templates/{address}.json");

    public string Folder { get; }

    static void Mirror(string source, string at, HashSet<string> skipped)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            if (skipped.Contains(entry)) continue;
            var target = Path.Combine(at, Path.GetFileName(entry));
            if (!Directory.Exists(entry)) File.CreateSymbolicLink(target, entry);
            else if (skipped.Any(s => s.StartsWith(entry + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            {
                Directory.CreateDirectory(target);
                Mirror(entry, target, skipped);
            }
            else Directory.CreateSymbolicLink(target, entry);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
