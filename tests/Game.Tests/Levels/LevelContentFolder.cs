/*
 * Builds a throwaway copy of the repository's content in a temporary directory, so that a test can
 * swap in a level template and run ContentValidator over the whole without touching the real
 * files. The constructor copies, Level writes the template and its target, LevelErrors validates
 * and keeps the messages about that template, and Dispose deletes the directory. Level may be
 * called again on the same folder; the new template and target replace the earlier ones.
 */
using System.Text.Json.Nodes;
using Games;
using TestSupport;

namespace Game.Tests.Levels;

/// <summary>The repository's content with one level template of a test's making.</summary>
public sealed class LevelContentFolder : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("piecemeal-levels-").FullName;

    public LevelContentFolder()
    {
        foreach (var folder in new[] { "sheets", "sounds" })
        {
            Directory.CreateDirectory(Path.Combine(Root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, folder), "*.json"))
                File.Copy(file, Path.Combine(Root, folder, Path.GetFileName(file)));
        }
        // The validator builds every template, so the art and the templates a level names are there too.
        foreach (var folder in new[] { "art", "shaders", "fonts", "templates" })
            foreach (var file in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, folder), "*", SearchOption.AllDirectories))
            {
                // The path below the source folder is kept, so a nested file lands in the same
                // nested place in the copy.
                var copy = Path.Combine(Root, folder, Path.GetRelativePath(Path.Combine(RepositoryPaths.Content, folder), file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
    }

    /// <summary>Writes L_001_New and sets its target to its slot count.</summary>
    public void Level(string json, int target)
    {
        File.WriteAllText(Path.Combine(Root, "templates", "L_001_New.json"), json);
        var path = Path.Combine(Root, "sheets", "GameSheet.json");
        var sheet = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // The target goes into the first LevelData row as given, so a test can pass a wrong count
        // on purpose.
        sheet["LevelData"]!.AsArray()[0]!["Target"] = target;
        File.WriteAllText(path, sheet.ToJsonString());
    }

    /// <summary>
    /// &amp;&amp; binds before ||, so the "missing" exclusion applies to messages that merely
    /// mention L_001_New, not to those that start with the template's path.
    /// </summary>
    public List<string> LevelErrors() =>
        ContentValidator.Validate(Root).Errors.Where(e => e.StartsWith("templates/L_001_New.json", StringComparison.Ordinal) || e.Contains("L_001_New", StringComparison.Ordinal) && !e.StartsWith("missing", StringComparison.Ordinal)).ToList();

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
