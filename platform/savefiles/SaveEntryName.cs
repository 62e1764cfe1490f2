namespace Platform.SaveFiles;

/// <summary>
/// Entry names: ASCII letters, digits, '-', '_' and '.', not starting with '.', at most 128
/// characters. No such name can leave the store's folder, and none collides with a temporary file.
/// </summary>
public static class SaveEntryName
{
    public const int MaxLength = 128;

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.') return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.')) return false;
        return true;
    }

    public static string Require(string? name, string paramName = "name") =>
        IsValid(name) ? name! : throw new ArgumentException($"Invalid save entry name \"{name}\".", paramName);
}
