using Platform;
using Platform.Hosting;
using Platform.Logging;

namespace TestSupport;

/// <summary>
/// A headless host for one test: a fresh engine, a temporary data folder, the repository's content
/// folder and a log that records every line. Dispose restores the global logger.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost(float deltaSeconds = 0.1f, bool useRepositoryContent = true, string? contentFolder = null, string? dataFolder = null)
    {
        // A data folder given by the caller is the caller's to delete.
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("piecemeal-test-").FullName;
        Logs = new MemoryLogSink();
        Log.Use(new Logger(Logs));
        Host = new HeadlessHost(DataFolder, contentFolder ?? (useRepositoryContent ? RepositoryPaths.Content : null), deltaSeconds);
    }

    readonly bool _ownsDataFolder;

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryLogSink Logs { get; }

    public string DataFolder { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    public T Run<T>(Task<T> task, int maxFrames = 10_000) => Host.Run(task, maxFrames);

    public void Run(Task task, int maxFrames = 10_000) => Host.Run(task, maxFrames);

    /// <summary>A new active object in the active scene with one component.</summary>
    public T Add<T>(string name = "Test") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host.Dispose();
        Log.Reset();
        if (!_ownsDataFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Paths of the repository, found from the test's output folder.</summary>
public static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Piecemeal.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Repository root not found.");
    }
}
