namespace VisualFlow;

/// <summary>
/// A mechanic that knows whether the wait of its current run saw the completion, so that success
/// feedback and after-completion steps run only then, never after a cancellation or an absorbed error.
/// </summary>
public abstract class CompletionAwareMechanic : InputMechanic
{
    /// <summary>True once this run's wait has seen the completion flag set.</summary>
    protected bool RunCompleted { get; private set; }

    protected sealed override bool IsRunComplete()
    {
        var done = IsComplete();
        if (done) RunCompleted = true;
        return done;
    }

    /// <summary>What the wait polls; the completion flag unless the mechanic says otherwise.</summary>
    protected virtual bool IsComplete() => CompletionFlag;

    protected sealed override void Prepare(CancellationToken cancellationToken)
    {
        RunCompleted = false;
        PrepareRun(cancellationToken);
    }

    /// <summary>Builds the run's own objects; called after the flag reset, before the handlers are attached.</summary>
    protected virtual void PrepareRun(CancellationToken cancellationToken)
    {
    }
}
