using Platform;

namespace VisualFlow;

/// <summary>
/// The root of one level script: names the starting action and owns the cancellation source whose
/// token every action of the script receives. The source is made with the component and never
/// renewed; a copy made by instantiation gets its own.
/// </summary>
public class Timeline : Component
{
    public VisualAction? startingAction;

    readonly CancellationTokenSource tokenSource = new();

    /// <summary>Runs the script once; ends with the exception (cancellation included) that ended the run.</summary>
    public async Task Play()
    {
        var token = tokenSource.Token;
        if (startingAction is null || startingAction.IsDestroyed)
            throw new InvalidOperationException($"Timeline on {GameObject.Path} has no starting action");
        await startingAction.Run(token);
    }

    /// <summary>Cancels the script's token for this run and every later one.</summary>
    public void Cancel() => tokenSource.Cancel();

    // A script whose object is gone stops waiting, so nothing keeps the destroyed level alive. The
    // cancel waits for the main thread's next drain, when the whole tree is marked destroyed.
    protected override void OnDestroy() => Engine.MainThread.Post(static s => ((CancellationTokenSource)s!).Cancel(), tokenSource);
}
