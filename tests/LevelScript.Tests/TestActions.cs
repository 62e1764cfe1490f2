using Platform;
using TestSupport;
using VisualFlow;

namespace LevelScript.Tests;

/// <summary>Completes at once; records each run and the token it was given.</summary>
public sealed class InstantAction : VisualAction
{
    public int Runs { get; private set; }
    public CancellationToken LastToken { get; private set; }
    public Action? Executing { get; set; }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        Runs++;
        LastToken = cancellationToken;
        Executing?.Invoke();
        return ValueTask.CompletedTask;
    }
}

/// <summary>Waits on a frame delay with the run's token.</summary>
public sealed class DelayAction : VisualAction
{
    public int delayMs = 300;

    public int Runs { get; private set; }
    public int Finished { get; private set; }
    public CancellationToken LastToken { get; private set; }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        Runs++;
        LastToken = cancellationToken;
        await Engine.Current.Tasks.Delay(delayMs, cancellationToken);
        Finished++;
    }
}

public enum FailStep
{
    Enter,
    Executing,
}

/// <summary>Ends its run with an exception in the chosen step.</summary>
public sealed class FailingAction : VisualAction
{
    public FailStep failIn = FailStep.Executing;

    public InvalidOperationException Error { get; } = new("action failed");

    protected override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);
        if (failIn == FailStep.Enter) throw Error;
    }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        await Engine.Current.Tasks.NextFrame(cancellationToken);
        throw Error;
    }
}

/// <summary>An initialisation hook that takes a frame.</summary>
public sealed class SlowInitAction : VisualAction
{
    public int InitCalls { get; private set; }
    public bool Initialized { get; private set; }

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        InitCalls++;
        await Engine.Current.Tasks.NextFrame();
        Initialized = true;
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken) => ValueTask.CompletedTask;
}

/// <summary>An initialisation hook that throws, before or after its first await.</summary>
public sealed class ThrowingInitAction : VisualAction
{
    public bool throwAtOnce;

    protected override Task OnInitializing()
    {
        if (throwAtOnce) throw new InvalidOperationException("init failed");
        return Later();

        static async Task Later()
        {
            await Engine.Current.Tasks.NextFrame();
            throw new InvalidOperationException("init failed");
        }
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken) => ValueTask.CompletedTask;
}

/// <summary>Replaces the creation step, so its initialisation hook never runs.</summary>
public sealed class OwnCreationAction : VisualAction
{
    public bool Created { get; private set; }
    public bool HookRan { get; private set; }

    protected override void Awake() => Created = true;

    protected override Task OnInitializing()
    {
        HookRan = true;
        return Task.CompletedTask;
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken) => ValueTask.CompletedTask;
}

/// <summary>Shows its child list.</summary>
public sealed class ListingAction : VisualAction
{
    public List<VisualAction> Children() => GetAllChildActions();

    protected override ValueTask OnExecuting(CancellationToken cancellationToken) => ValueTask.CompletedTask;
}

/// <summary>A bare sequence: child list built in the hook, children run in turn with the same token.</summary>
public sealed class TinySequence : VisualAction
{
    List<VisualAction> _children = new();

    public IReadOnlyList<VisualAction> ChildList => _children;

    protected override async Task OnInitializing()
    {
        await base.OnInitializing();
        _children = GetAllChildActions();
    }

    protected override async ValueTask OnExecuting(CancellationToken cancellationToken)
    {
        foreach (var child in _children) await child.Execute(cancellationToken);
    }
}

/// <summary>Counts the calls of its release step.</summary>
public sealed class DisposeProbe : VisualAction
{
    public int Disposed { get; private set; }

    public override void Dispose()
    {
        base.Dispose();
        Disposed++;
    }

    protected override ValueTask OnExecuting(CancellationToken cancellationToken) => ValueTask.CompletedTask;
}

/// <summary>A target for events configured in templates.</summary>
public sealed class CallCounter : Component
{
    public int Hits { get; private set; }

    [Callable]
    public void Hit() => Hits++;
}

public static class TestTemplates
{
    /// <summary>Registers the level-script and test types, parses the JSON and spawns a live copy.</summary>
    public static GameObject Spawn(TestHost host, string json)
    {
        var registry = host.Engine.Components;
        VisualFlow.LevelScriptComponents.Register(registry);
        foreach (var type in new[] { typeof(InstantAction), typeof(DelayAction), typeof(FailingAction), typeof(TinySequence), typeof(CallCounter) })
            registry.Register(type);
        var prototype = host.Engine.Templates.Parse(json, "Test");
        return host.Engine.Instantiate(prototype);
    }
}
