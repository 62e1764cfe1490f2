using System.Numerics;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Games;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.Logging;
using Platform.Rendering;
using VisualFlow;

namespace Bench;

/// <summary>
/// Levels of the slot-placement mechanic, with 4, 12 or 48 slots: spawning the level template with
/// its bar of pieces, one frame of the level while every slot's script runs (each pops its slot
/// again and again), one pass of one such looping slot script, and one whole piece drag that is let go.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    const float Delta = 1f / 60f;
    const string SpawnAddress = "Bench/Level";
    const string RunningAddress = "Bench/LevelRunning";
    const string OneRunningAddress = "Bench/LevelOneRunning";
    const string DragAddress = "Bench/LevelDrag";

    [Params(4, 12, 48)]
    public int Slots { get; set; } = 12;

    HeadlessHost _spawnHost = null!;
    GameObject _template = null!;
    HeadlessHost _frameHost = null!;
    HeadlessHost _passHost = null!;
    int _passes;
    HeadlessHost _dragHost = null!;
    DraggableItem _dragEntry = null!;
    Vector2 _dragStart;
    bool _checkDrag;

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Piecemeal.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Repository root not found.");
    }

    /// <summary>Phases of three slots ("L1a", "L1b", "L1c", "L2a" …) on a square grid over the board.</summary>
    static LevelLayout Layout(string address, int slotCount)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(slotCount));
        var cell = 1000f / columns;
        var slots = Enumerable.Range(0, slotCount).Select(i =>
        {
            var phase = i / 3 < 9 ? (char)('1' + i / 3) : (char)('A' + i / 3 - 9);
            var at = new Vector2(-500 + cell * (i % columns + 0.5f), 500 - cell * (i / columns + 0.5f));
            return new SlotLayout($"L{phase}{(char)('a' + i % 3)}", $"Bench/Piece{i}", at, new Vector2(cell * 0.6f, cell * 0.6f));
        }).ToList();
        return new LevelLayout(address, "Bench/Board", new Vector2(1000, 1000), slots, SlotScript.Pop);
    }

    /// <summary>The same level with each slot's script looping: its sequence becomes the body of a loop.</summary>
    static string LoopingSlots(string json)
    {
        var root = JsonNode.Parse(json)!;
        var board = root["children"]![0]!["children"]![0]!["children"]![0]!;
        foreach (var slot in board["children"]!.AsArray())
        {
            if (!((string?)slot!["id"])!.StartsWith("slot_", StringComparison.Ordinal)) continue;
            var script = slot!["children"]![0]!.AsObject();
            var id = (string)script["id"]!;
            var pass = new JsonObject
            {
                ["id"] = id + "_pass",
                ["name"] = "Pass",
                ["components"] = new JsonArray(new JsonObject { ["type"] = "Sequence" }),
                ["children"] = script["children"]!.DeepClone(),
            };
            script["components"] = new JsonArray(new JsonObject { ["type"] = "Loop", ["loopAction"] = new JsonObject { ["ref"] = id + "_pass", ["comp"] = "Sequence" } });
            script["children"] = new JsonArray(pass);
            foreach (var c in slot["components"]!.AsArray())
                if ((string?)c!["type"] == "Timeline") c["startingAction"]!["comp"] = "Loop";
        }
        return root.ToJsonString();
    }

    HeadlessHost Host(string address, Func<string, string> patch)
    {
        var host = new HeadlessHost(contentFolder: ContentFolder(), deltaSeconds: Delta);
        var engine = host.Engine;
        GameSetup.Install(engine);
        new GameObject("Main Camera").AddComponent<Camera>();
        var assets = engine.Graphics.Assets;
        assets.Add("Bench/Board", Sprite.FromTexture(Texture.Create("Bench/Board", 16, 16, Color.White), "Board"));
        for (var i = 0; i < Slots; i++) assets.Add($"Bench/Piece{i}", Sprite.FromTexture(Texture.Create($"Bench/Piece{i}", 180, 180, Color.White), $"Piece{i}"));
        var json = patch(LevelTemplateWriter.Write(Layout(address, Slots)));
        engine.Templates.Register(address, e => e.Templates.Parse(json, address));
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        _spawnHost = Host(SpawnAddress, j => j);
        _template = _spawnHost.Engine.Templates.Load(SpawnAddress);
        // Warm the entry template, the sprites and the type caches.
        _spawnHost.Engine.DestroyImmediate(SpawnLevel());

        _frameHost = Running(RunningAddress, all: true);
        if (Platform.Tweens.Tweens.Of(_frameHost.Engine).Count < Slots) throw new InvalidOperationException("The slot scripts are not running.");

        _passHost = Running(OneRunningAddress, all: false);
        var pop = _passHost.Engine.FindObjectsOfType<TweenScale>().First(t => t.IsExecuting);
        pop.onExit.AddListener(() => _passes++);
        for (var i = 0; i < 20; i++) SlotScriptPass();

        _dragHost = Host(DragAddress, j => j);
        var dragEngine = _dragHost.Engine;
        var dragLevel = dragEngine.Instantiate(dragEngine.Templates.Load(DragAddress));
        var bar = dragLevel.GetComponent<LevelManager>()!;
        bar.LoadItemDrag(new GameData { ItemLevelComplete = new() }, DragAddress, null);
        _dragHost.Step(30);
        _dragEntry = bar.itemContainerTrans!.Children.Select(c => c.GameObject.GetComponent<DraggableItem>()).First(e => e is not null)!;
        _dragStart = dragEngine.Graphics.MainView.WorldToScreen(_dragEntry.Transform.Position);
        _checkDrag = true;
        for (var i = 0; i < 3; i++) DragPieceAndLetGo();
        _checkDrag = false;
        if (_dragEntry.IsDestroyed || _dragEntry.imageItem?.Transform.Parent != _dragEntry.Transform)
            throw new InvalidOperationException("The dragged piece did not go back into its entry.");
    }

    /// <summary>The level with every placement (or only the first) restored: after the restore wait those slots' scripts replay, here without end.</summary>
    HeadlessHost Running(string address, bool all)
    {
        var host = Host(address, LoopingSlots);
        var engine = host.Engine;
        var level = engine.Instantiate(engine.Templates.Load(address));
        var manager = level.GetComponent<LevelManager>()!;
        var placed = manager.itemSprites.Select(s => s.Name).Take(all ? int.MaxValue : 1).ToList();
        manager.LoadItemDrag(new GameData { ItemLevelComplete = new() { [address] = placed } }, address, null);
        host.Step(120);
        return host;
    }

    GameObject SpawnLevel()
    {
        var engine = _spawnHost.Engine;
        var level = engine.Instantiate(_template);
        level.GetComponent<LevelManager>()!.LoadItemDrag(new GameData { ItemLevelComplete = new() }, SpawnAddress, null);
        return level;
    }

    /// <summary>Instantiates the template, builds its bar of pieces and destroys it again.</summary>
    [Benchmark]
    public void SpawnTwelveSlotLevel() => _spawnHost.Engine.DestroyImmediate(SpawnLevel());

    /// <summary>One frame while every slot script runs.</summary>
    [Benchmark]
    public void FrameWithEverySlotScriptRunning() => _frameHost.Engine.Step(Delta);

    /// <summary>
    /// One pass of one looping slot script (a sequence whose scale tween waits about 21 frames, then
    /// two instant steps): frames are stepped until the pass's tween action has ended once more.
    /// </summary>
    [Benchmark]
    public void SlotScriptPass()
    {
        var end = _passes + 1;
        for (var i = 0; i < 100 && _passes < end; i++) _passHost.Engine.Step(Delta);
        if (_passes < end) throw new InvalidOperationException("The slot script did not loop.");
    }

    /// <summary>
    /// One gesture on the first piece of the bar, a frame per finger event: the press, up and to the
    /// right until the piece follows the finger (its drag-start animation), round and round below the
    /// board, let go away from its slot, then the frames of its return into the bar.
    /// </summary>
    [Benchmark]
    public void DragPieceAndLetGo()
    {
        var engine = _dragHost.Engine;
        var input = engine.Input;
        input.Inject(new PointerEvent(PointerPhase.Down, _dragStart));
        engine.Step(Delta);
        var p = _dragStart;
        for (var i = 1; i <= 40; i++)
        {
            var a = i / 6f;
            p = i <= 8 ? _dragStart + new Vector2(6, -12) * i : _dragStart + new Vector2(48, -136) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40;
            input.Inject(new PointerEvent(PointerPhase.Move, p));
            engine.Step(Delta);
            if (_checkDrag && i == 40 && _dragEntry.imageItem?.Transform.Parent == _dragEntry.Transform)
                throw new InvalidOperationException("The gesture did not lift the piece out of the bar.");
        }
        input.Inject(new PointerEvent(PointerPhase.Up, p));
        for (var i = 0; i < 30; i++) engine.Step(Delta);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _spawnHost.Dispose();
        _frameHost.Dispose();
        _passHost.Dispose();
        _dragHost.Dispose();
        Log.Reset();
    }
}
