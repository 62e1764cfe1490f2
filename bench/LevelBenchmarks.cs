using System.Numerics;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Games;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;

namespace Bench;

/// <summary>
/// Levels of the slot-placement mechanic: spawning a 12-slot level template with its bar of pieces,
/// and one frame of such a level while every slot's script runs (each pops its slot again and again).
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    const float Delta = 1f / 60f;
    const int Slots = 12;
    const string SpawnAddress = "Bench/Level12";
    const string RunningAddress = "Bench/Level12Running";

    HeadlessHost _spawnHost = null!;
    GameObject _template = null!;
    HeadlessHost _frameHost = null!;

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Piecemeal.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Repository root not found.");
    }

    /// <summary>Four phases of three slots of 180 × 180 on a 4 × 3 grid.</summary>
    static LevelLayout Layout(string address)
    {
        var slots = Enumerable.Range(0, Slots).Select(i =>
            new SlotLayout($"L{i / 3 + 1}{(char)('a' + i % 3)}", $"Bench/Piece{i}", new Vector2(-330 + i % 3 * 330, 380 - i / 3 * 250), new Vector2(180, 180))).ToList();
        return new LevelLayout(address, "Bench/Board", new Vector2(1000, 1000), slots, SlotScript.Pop);
    }

    /// <summary>The same level with each slot's script looping: its sequence becomes the body of a loop.</summary>
    static string LoopingSlots(string json)
    {
        var root = JsonNode.Parse(json)!;
        foreach (var slot in root["children"]![1]!["children"]![0]!["children"]![0]!["children"]!.AsArray())
        {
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

    static HeadlessHost Host(string address, Func<string, string> patch)
    {
        var host = new HeadlessHost(contentFolder: ContentFolder(), deltaSeconds: Delta);
        var engine = host.Engine;
        GameSetup.Install(engine);
        new GameObject("Main Camera").AddComponent<Camera>();
        var assets = engine.Graphics.Assets;
        assets.Add("Bench/Board", Sprite.FromTexture(Texture.Create("Bench/Board", 16, 16, Color.White), "Board"));
        for (var i = 0; i < Slots; i++) assets.Add($"Bench/Piece{i}", Sprite.FromTexture(Texture.Create($"Bench/Piece{i}", 180, 180, Color.White), $"Piece{i}"));
        var json = patch(LevelTemplateWriter.Write(Layout(address)));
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

        _frameHost = Host(RunningAddress, LoopingSlots);
        var engine = _frameHost.Engine;
        var level = engine.Instantiate(engine.Templates.Load(RunningAddress));
        var manager = level.GetComponent<LevelManager>()!;
        var placed = manager.itemSprites.Select(s => s.Name).ToList();
        // Every placement restored: after the restore wait every slot's script replays, here without end.
        manager.LoadItemDrag(new GameData { ItemLevelComplete = new() { [RunningAddress] = placed } }, RunningAddress, null);
        _frameHost.Step(120);
        if (Platform.Tweens.Tweens.Of(engine).Count < Slots) throw new InvalidOperationException("The slot scripts are not running.");
    }

    GameObject SpawnLevel()
    {
        var engine = _spawnHost.Engine;
        var level = engine.Instantiate(_template);
        level.GetComponent<LevelManager>()!.LoadItemDrag(new GameData { ItemLevelComplete = new() }, SpawnAddress, null);
        return level;
    }

    /// <summary>Instantiates the template, builds its bar of 12 pieces and destroys it again.</summary>
    [Benchmark]
    public void SpawnTwelveSlotLevel() => _spawnHost.Engine.DestroyImmediate(SpawnLevel());

    /// <summary>One frame while all 12 slot scripts run.</summary>
    [Benchmark]
    public void FrameWithEverySlotScriptRunning() => _frameHost.Engine.Step(Delta);

    [GlobalCleanup]
    public void Cleanup()
    {
        _spawnHost.Dispose();
        _frameHost.Dispose();
        Log.Reset();
    }
}
