using BenchmarkDotNet.Attributes;
using Games;
using Korvo.Services;
using Platform.Hosting;
using Platform.Logging;

namespace Bench;

/// <summary>
/// Reopening a level in the level viewer 1,000 times in one engine, ten frames each, as a player who
/// keeps restarting it would. What stays reachable afterwards is printed after each iteration: it
/// should not grow with the number of reopens.
/// </summary>
[MemoryDiagnoser]
public class ViewerReopenBenchmarks
{
    const int Reopens = 1000;
    const string Address = "L_002_New";

    HeadlessHost _host = null!;
    long _baseline;

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Piecemeal.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Repository root not found.");
    }

    [IterationSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        ServiceLocator.Reset();
        _host = new HeadlessHost(contentFolder: ContentFolder(), deltaSeconds: 1f / 60f);
        LevelViewer.Register(_host.Engine, Address);
        _host.Step(10);
        _baseline = GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>1,000 reopens of the level, each followed by ten frames.</summary>
    [Benchmark(OperationsPerInvoke = Reopens)]
    public void ReopenLevel()
    {
        for (var i = 0; i < Reopens; i++)
        {
            _host.Engine.Scenes.LoadScene(LevelViewer.SceneName);
            _host.Step(10);
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        var retained = GC.GetTotalMemory(forceFullCollection: true) - _baseline;
        Console.WriteLine($"// retained after {Reopens:N0} reopens: {retained / 1024:N0} KB ({retained / Reopens:N0} bytes per reopen)");
        _host.Dispose();
        ServiceLocator.Reset();
        Log.Reset();
    }
}
