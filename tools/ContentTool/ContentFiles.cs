namespace ContentTool;

/// <summary>Writes generated files given by their path under the content folder.</summary>
public static class ContentFiles
{
    /// <summary>Writes every file, making its folders, and gives the bytes written.</summary>
    public static long Write(string contentDir, IReadOnlyDictionary<string, byte[]> files, Action<string, byte[]>? written = null)
    {
        long total = 0;
        foreach (var (path, bytes) in files)
        {
            var full = Path.Combine(contentDir, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            total += bytes.Length;
            written?.Invoke(path, bytes);
        }
        return total;
    }
}
