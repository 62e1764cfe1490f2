using Platform;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests;

/// <summary>A condition with a settable answer that counts how often it was asked.</summary>
public sealed class PollCounter : VisualCondition
{
    public bool result;

    public int Polls { get; private set; }

    public override bool Check()
    {
        Polls++;
        return result;
    }
}

/// <summary>A condition whose check fails.</summary>
public sealed class FailingCondition : VisualCondition
{
    public override bool Check() => throw new InvalidOperationException("condition failed");
}

/// <summary>Completes at once and counts its runs by the frame they ran in.</summary>
public sealed class FrameRecorder : VisualAction
{
    public List<int> Frames { get; } = new();

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        Frames.Add(Time.FrameCount);
        return ValueTask.CompletedTask;
    }
}

public static class Flow
{
    /// <summary>Spawns a level-script template that may also use the flow test types.</summary>
    public static GameObject Spawn(TestHost host, string json)
    {
        foreach (var type in new[] { typeof(PollCounter), typeof(FailingCondition), typeof(FrameRecorder), typeof(StubbornDelay) })
            host.Engine.Components.Register(type);
        return TestTemplates.Spawn(host, json);
    }

    /// <summary>The first component of T on the object at the path below the root ("" for the root).</summary>
    public static T Get<T>(this GameObject root, string path = "") where T : class =>
        (path.Length == 0 ? root : root.Transform.Find(path)?.GameObject ?? throw new ArgumentException($"no object at {path}"))
        .GetComponent<T>() ?? throw new ArgumentException($"no {typeof(T).Name} at '{path}'");
}

/// <summary>Waits on a frame delay without the run's token, like a tween that ignores it.</summary>
public sealed class StubbornDelay : VisualAction
{
    public int delayMs = 500;

    public int Finished { get; private set; }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        await Engine.Current.Tasks.Delay(delayMs);
        Finished++;
    }
}
