using System.Runtime.CompilerServices;
using Platform;
using Platform.Logging;
using Platform.Tasks;

namespace VisualFlow;

/// <summary>
/// Base of every level-script action: a run is enter, execute, exit, awaited by whoever started it.
/// The initialisation hook is started, not awaited, when the object is created.
/// </summary>
public abstract class VisualAction : Component, IDisposable
{
    public ConfigurableEvent onEnter = new();
    public ConfigurableEvent onExit = new();

    /// <summary>True once a run has ended normally; false before the first run and while one is under way.</summary>
    public bool Completed { get; private set; }

    /// <summary>True from the start of a run until it ends normally.</summary>
    public bool IsExecuting { get; private set; }

    /// <summary>Removes the listeners added at run time; those configured in the template stay.</summary>
    public virtual void Dispose()
    {
        onEnter?.RemoveAllListeners();
        onExit?.RemoveAllListeners();
    }

    /// <summary>One-time preparation, started when the object is created; nothing waits for it.</summary>
    protected virtual Task OnInitializing() => Task.CompletedTask;

    protected virtual Task OnEnter(CancellationToken cancellationToken)
    {
        Completed = false;
        IsExecuting = true;
        onEnter?.Invoke();
        return Task.CompletedTask;
    }

    protected virtual Task OnExit(CancellationToken cancellationToken)
    {
        Completed = true;
        IsExecuting = false;
        onExit?.Invoke();
        return Task.CompletedTask;
    }

    /// <summary>The action's own work; its task is awaited once, by the run.</summary>
    protected abstract ValueTask OnExecuting(CancellationToken cancellationToken);

    /// <summary>
    /// Runs the action once. An exception of a step (cancellation included) skips the later steps and
    /// ends the returned task; steps that complete at once do not wait for a frame. An action whose
    /// object has been destroyed does nothing, and a run whose object goes away mid-run ends quietly,
    /// whatever ended it.
    /// </summary>
    public Task Execute(CancellationToken cancellationToken) => Run(cancellationToken).AsTask();

    /// <summary>
    /// The run of <see cref="Execute"/> as a pooled task, for the control flow that awaits its
    /// children: it must be awaited exactly once.
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    internal async ValueTask Run(CancellationToken cancellationToken)
    {
        if (IsDestroyed) return;
        try
        {
            await OnEnter(cancellationToken);
            await OnExecuting(cancellationToken);
            await OnExit(cancellationToken);
        }
        catch (Exception) when (IsDestroyed)
        {
        }
    }

    /// <summary>
    /// The first action of each direct child whose own active flag is on, in sibling order;
    /// children without an action are skipped.
    /// </summary>
    protected List<VisualAction> GetAllChildActions()
    {
        var actions = new List<VisualAction>();
        foreach (var child in Transform.Children)
        {
            var obj = child.GameObject;
            if (!obj.ActiveSelf) continue;
            var action = obj.GetComponent<VisualAction>();
            if (action is not null) actions.Add(action);
        }
        return actions;
    }

    /// <summary>The creation step; an action that replaces it overrides this without calling the base.</summary>
    protected override void Awake() => StartInitializing();

    protected override void OnDestroy() => Dispose();

    void StartInitializing()
    {
        Task task;
        try
        {
            task = OnInitializing();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return;
        }
        task.Forget();
    }
}
