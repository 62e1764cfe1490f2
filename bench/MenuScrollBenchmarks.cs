using BenchmarkDotNet.Attributes;
using Games;
using Korvo.Services;
using MechanicBars;
using Platform.Hosting;
using Platform.Logging;
using RemoteLevel;

namespace Bench;

/// <summary>
/// Scrolling the menu of 77 levels (39 rows of two cells, the real template and icons) by 10,000
/// canvas pixels, 50 a frame, back and forth between the ends; every frame recycles rows as they
/// leave and enter the view, and draws through the null renderer. Reported per frame.
/// </summary>
[MemoryDiagnoser]
public class MenuScrollBenchmarks
{
    const int Levels = 77;
    const float Step = 50;
    const int Frames = 200;

    HeadlessHost _host = null!;
    MenuView _menu = null!;
    float _direction = 1;

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Piecemeal.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Repository root not found.");
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        ServiceLocator.Reset();
        _host = new HeadlessHost(contentFolder: ContentFolder(), deltaSeconds: 1f / 60f);
        GameSetup.Install(_host.Engine);
        _menu = _host.Engine.Templates.Instantiate(GameSetup.MenuViewTemplate).GetComponent<MenuView>()
            ?? throw new InvalidOperationException("The menu template has no MenuView.");
        _menu.Initialize();
        _menu.Show();
        var data = new GameData { LevelTop = 20, ItemLevelComplete = new() };
        var levels = new List<LevelRuntime>();
        for (var i = 1; i <= Levels; i++)
        {
            var address = i <= 5 ? $"L_{i:000}_New" : $"L_{i:000}";
            levels.Add(new LevelRuntime(i.ToString(), address, "Spine/" + address, i, MechanicType.Drag, 5, "BgMusic1"));
            if (i < 20) data.ItemLevelComplete[address] = Enumerable.Range(0, i % 3 == 0 ? 2 : 5).Select(n => "L1_" + n).ToList();
        }
        _menu.LoadData(levels, data);
        // Warm-up: every row once each way, so that every view and picture has been made.
        for (var i = 0; i < 2 * Frames; i++) Frame();
        if (_menu.scroller!.ActiveCellViews.Count == 0) throw new InvalidOperationException("The menu shows no rows.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ServiceLocator.Reset();
        Log.Reset();
    }

    /// <summary>10,000 canvas pixels of scrolling, 50 a frame.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void ScrollFrame()
    {
        for (var i = 0; i < Frames; i++) Frame();
    }

    /// <summary>The same menu standing still: what a frame costs without recycling.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void StillFrame()
    {
        for (var i = 0; i < Frames; i++) _host.Step();
    }

    void Frame()
    {
        var list = _menu.scroller!;
        var next = list.ScrollPosition + _direction * Step;
        if (next >= list.ScrollSize || next <= 0) _direction = -_direction;
        list.ScrollPosition = next;
        _host.Step();
    }
}
