using Platform.Json;
using Platform.Templates;

namespace Desktop.Host;

/// <summary>
/// The level templates of the content folder: a template whose root carries a level manager. A root
/// with only a level player (a script sample without a bar) can be opened too, but is not listed.
/// </summary>
public sealed class LevelAddresses(ContentCatalog content)
{
    const string Folder = "templates";
    const string LevelComponent = "LevelManager";
    const string PlayerComponent = "LevelPlayer";

    /// <summary>Null when the address names a level template, else why it cannot be opened.</summary>
    public string? Problem(string address)
    {
        var path = content.Resolve(Folder, address, ".json");
        if (path is null) return $"no level '{address}'{Nearest(address)}";
        var (root, fault) = Read(path);
        if (fault is not null) return $"template '{address}' ({path}) {fault}";
        return root != RootKind.Other ? null : $"'{address}' is a template but not a level (its root has no {LevelComponent}){Nearest(address)}";
    }

    /// <summary>Every level address, in order.</summary>
    public IEnumerable<string> All() =>
        content.List(Folder, ".json").Where(a => content.Resolve(Folder, a, ".json") is { } path && Read(path).Root == RootKind.Level);

    string Nearest(string address)
    {
        var nearest = All().Select(a => (Address: a, Distance: Distance(address, a)))
            .OrderBy(x => x.Distance).ThenBy(x => x.Address, StringComparer.Ordinal)
            .Take(3).Select(x => x.Address).ToList();
        return nearest.Count == 0 ? "; there are no levels in " + content.Root : "; nearest: " + string.Join(", ", nearest);
    }

    enum RootKind { Other, Script, Level }

    /// <summary>What the template's root carries, or what keeps the file from being read as a template.</summary>
    static (RootKind Root, string? Fault) Read(string path)
    {
        try
        {
            // Read as the template library reads it, so the framework's JSON reader is not set up for this alone.
            var json = JsonTree.Parse(File.ReadAllBytes(path));
            if (json.ValueKind != JsonNodeKind.Object || !json.TryGetProperty("components", out var components) || components.ValueKind != JsonNodeKind.Array)
                return (RootKind.Other, null);
            var root = RootKind.Other;
            foreach (var c in components.EnumerateArray())
            {
                if (c.ValueKind != JsonNodeKind.Object || !c.TryGetProperty("type", out var type) || !JsonText.TryGetString(type, out var name)) continue;
                if (name == LevelComponent) return (RootKind.Level, null);
                if (name == PlayerComponent) root = RootKind.Script;
            }
            return (root, null);
        }
        catch (JsonReadException e)
        {
            return (RootKind.Other, $"is not valid JSON: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (RootKind.Other, $"cannot be read: {e.Message}");
        }
    }

    // Edits (insert, delete, replace, case-insensitive) from one address to the other.
    static int Distance(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
