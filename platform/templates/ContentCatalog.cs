namespace Platform.Templates;

/// <summary>
/// Resolves asset addresses to files under the content folder. Only addresses made of letters,
/// digits, '_', '/', '[' and ']' are accepted, so no address can reach a path outside the folder.
/// </summary>
public sealed class ContentCatalog
{
    public ContentCatalog(string? root)
    {
        Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "content"));
    }

    public string Root { get; }

    const int MaxAddressLength = 200;

    /// <summary>
    /// Non-empty names of letters, digits, '_', '[' and ']', joined by single '/'. Checked by hand
    /// rather than by a regular expression, whose first use costs several milliseconds of start-up.
    /// </summary>
    public static bool IsValidAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > MaxAddressLength) return false;
        var nameStart = true;
        foreach (var c in address)
        {
            if (c == '/')
            {
                if (nameStart) return false;
                nameStart = true;
            }
            else if (char.IsAsciiLetterOrDigit(c) || c is '_' or '[' or ']')
            {
                nameStart = false;
            }
            else
            {
                return false;
            }
        }
        return !nameStart;
    }

    /// <summary>The file of an address in a content folder ("templates", "art"…), or null when there is none.</summary>
    public string? Resolve(string folder, string address, params string[] extensions)
    {
        if (!IsValidAddress(address)) return null;
        var baseDir = Path.Combine(Root, folder);
        foreach (var ext in extensions)
        {
            var path = Path.GetFullPath(Path.Combine(baseDir, address + ext));
            if (!path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Every address of a content folder with one of the extensions.</summary>
    public IEnumerable<string> List(string folder, string extension)
    {
        var baseDir = Path.Combine(Root, folder);
        if (!Directory.Exists(baseDir)) yield break;
        foreach (var file in Directory.EnumerateFiles(baseDir, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(baseDir, file);
            var address = relative[..^extension.Length].Replace(Path.DirectorySeparatorChar, '/');
            if (IsValidAddress(address)) yield return address;
        }
    }
}
