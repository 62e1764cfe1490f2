/*
 * Measures two loads on the script runner, each in its own headless host so that stepping one does
 * not step the other. Setup fills the poll host with waits that stay pending, then parses a
 * generated JSON template into the script host and plays it once as warm-up and check. RunScript
 * replays that same Timeline to its end on each call, while PollWaitingConditions steps a single
 * frame of the other host.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using VisualFlow;

namespace Bench;

/// <summary>
/// Level scripts: a whole run of a 500-action script of sequences and parallels, and one frame of
/// 200 waits that poll their condition.
/// </summary>
[MemoryDiagnoser]
public class LevelScriptBenchmarks
{
    const float Delta = 1f / 60f;
    const int Parallels = 10;
    const int BranchesPerParallel = 7;
    /// <summary>
    /// Keep this even: leaves alternate step and wait, and Setup expects LeavesPerBranch / 2 steps
    /// per branch. With 5, indices 0, 2 and 4 would give three steps while the division gives two.
    /// </summary>
    const int LeavesPerBranch = 6;
    const int PollingWaits = 200;

    HeadlessHost _scriptHost = null!;
    Timeline _timeline = null!;
    HeadlessHost _pollHost = null!;
    /// <summary>
    /// Frame count of the latest RunScript; Cleanup throws when it is zero, as after a run that
    /// completed without a step.
    /// </summary>
    int _frames;

    /// <summary>Root sequence → 10 parallels → 7 sequences each → 6 leaves each (instant steps and 16 ms waits): 501 actions.</summary>
    public static string ScriptTemplate()
    {
        var json = new StringBuilder();
        // The startingAction ref has to match the id of the Script object appended next.
        json.Append("""{ "name": "Level", "components": [ { "type": "Timeline", "startingAction": { "ref": "script" } } ], "children": [ """);
        json.Append("""{ "id": "script", "name": "Script", "components": [ { "type": "Sequence" } ], "children": [ """);
        for (var p = 0; p < Parallels; p++)
        {
            if (p > 0) json.Append(',');
            // With two dollar signs only doubled braces interpolate, so single ones stay JSON
            // text.
            json.Append($$"""{ "name": "P{{p}}", "components": [ { "type": "Parallel" } ], "children": [ """);
            for (var b = 0; b < BranchesPerParallel; b++)
            {
                if (b > 0) json.Append(',');
                json.Append($$"""{ "name": "B{{b}}", "components": [ { "type": "Sequence" } ], "children": [ """);
                for (var l = 0; l < LeavesPerBranch; l++)
                {
                    if (l > 0) json.Append(',');
                    json.Append(l % 2 == 0
                        ? $$"""{ "name": "L{{l}}", "components": [ { "type": "Step" } ] }"""
                        : $$"""{ "name": "L{{l}}", "components": [ { "type": "WaitMs", "ms": 16 } ] }""");
                }
                json.Append("] }");
            }
            json.Append("] }");
        }
        json.Append("] } ] }");
        return json.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());

        _pollHost = new HeadlessHost(deltaSeconds: Delta);
        StartPollingWaits(_pollHost.Engine);
        _pollHost.Step(5);

        _scriptHost = new HeadlessHost(deltaSeconds: Delta);
        var engine = _scriptHost.Engine;
        LevelScriptComponents.Register(engine.Components);
        // The template names Step as a component type, so it is registered before Parse reads it.
        engine.Components.Register<Step>();
        var level = engine.Instantiate(engine.Templates.Parse(ScriptTemplate(), "Bench"));
        _timeline = level.GetComponent<Timeline>()!;
        _scriptHost.Step();
        RunScript(); // warm-up run: first-run allocations and list growth
        // Runs adds up over plays, so the check holds only after exactly one: 10 * 7 * 3 = 210.
        var steps = level.GetComponentsInChildren<Step>().Sum(s => s.Runs);
        if (steps != Parallels * BranchesPerParallel * (LeavesPerBranch / 2))
            throw new InvalidOperationException($"The script ran {steps} instant steps.");
    }

    static void StartPollingWaits(Engine engine)
    {
        // Nothing here activates this object again, so the condition watching it stays unmet and
        // the waits go on polling.
        var closed = new GameObject("Closed");
        closed.SetActive(false);
        for (var i = 0; i < PollingWaits; i++)
        {
            var obj = new GameObject("Wait");
            // Inactive while being wired, so the wait has its condition before the object becomes
            // active.
            obj.SetActive(false);
            var condition = obj.AddComponent<IsObjectActive>();
            condition.gameObjects = [closed];
            var wait = obj.AddComponent<WaitCondition>();
            wait.condition = condition;
            obj.SetActive(true);
            wait.Execute(CancellationToken.None);
        }
    }

    /// <summary>Plays the 500-action script and steps frames until it has ended.</summary>
    [Benchmark]
    public int RunScript()
    {
        var play = _timeline.Play();
        var frames = 0;
        while (!play.IsCompleted)
        {
            _scriptHost.Engine.Step(Delta);
            frames++;
        }
        // Rethrows a failure of the script, which IsCompleted alone would not reveal.
        play.GetAwaiter().GetResult();
        return _frames = frames;
    }

    /// <summary>One frame in which 200 waiting conditions are polled.</summary>
    [Benchmark]
    public void PollWaitingConditions() => _pollHost.Engine.Step(Delta);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_frames <= 0) throw new InvalidOperationException("The script never stepped a frame.");
        _scriptHost.Dispose();
        _pollHost.Dispose();
        Log.Reset();
    }

    /// <summary>A leaf that completes at once.</summary>
    public sealed class Step : VisualAction
    {
        public int Runs { get; private set; }

        protected override ValueTask OnExecuting(CancellationToken cancellationToken)
        {
            Runs++;
            return ValueTask.CompletedTask;
        }
    }
}
