namespace Bench.Window;

/// <summary>Folders of the repository the benchmarks run in.</summary>
public static class Paths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Piecemeal.slnx"))) return dir.FullName;
            throw new InvalidOperationException("Repository root not found.");
        }
    }

    public static string Content => Path.Combine(Root, "content");

    /// <summary>The Release build of the game executable.</summary>
    public static string Game => Path.Combine(Root, "desktop", "bin", "Release", "net10.0", "Piecemeal");

    /// <summary>The Release build of the bare Raylib loop.</summary>
    public static string Bare => Path.Combine(Root, "bench", "bare", "bin", "Release", "net10.0", "BareLoop");
}
