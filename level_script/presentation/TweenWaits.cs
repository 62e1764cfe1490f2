using System.Runtime.CompilerServices;
using Platform.Logging;
using Platform.Tasks;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Ways the transform actions wait for their tweens. The tween itself always plays on to its end.</summary>
internal static class TweenWaits
{
    public const string ScaleCanceled = "Tween scale canceled";

    /// <summary>Ends with the tween, or with the cancellation exception as soon as the token is cancelled.</summary>
    public static ValueTask WithCancellation(Tween tween, CancellationToken cancellationToken) =>
        tween.WaitForCompletion(cancellationToken);

    /// <summary>
    /// Ends with the tween, or with the cancellation exception as soon as the token is cancelled, and
    /// releases the tween either way: nothing else may hold it (a released tween serves a later run
    /// only once it has played to its end).
    /// </summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public static async ValueTask WithCancellationThenRelease(Tween tween, CancellationToken cancellationToken)
    {
        try
        {
            await tween.WaitForCompletion(cancellationToken);
        }
        finally
        {
            tween.Release();
        }
    }

    /// <summary>
    /// Begins a scale tween and waits for it with the token; a cancellation is logged as
    /// <see cref="ScaleCanceled"/>, any other failure as an exception, and both end normally; once the
    /// owner's object is gone nothing is logged. The tween begins from a state and a static function,
    /// so a run makes no closure; the function must make a new tween that nothing else keeps, as the
    /// wait releases it for reuse.
    /// </summary>
    public static ValueTask Scale<TState>(VisualAction owner, TState state, Func<TState, Tween> begin, CancellationToken cancellationToken)
    {
        Tween tween;
        try
        {
            tween = begin(state);
        }
        catch (Exception e)
        {
            Failed(owner, e);
            return ValueTask.CompletedTask;
        }
        return Wait(owner, tween, cancellationToken);
    }

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    static async ValueTask Wait(VisualAction owner, Tween tween, CancellationToken cancellationToken)
    {
        try
        {
            await tween.WaitForCompletion(cancellationToken);
        }
        catch (Exception e)
        {
            Failed(owner, e);
        }
        // Nothing else holds the tween: once it has played to its end it may serve a later run.
        tween.Release();
    }

    /// <summary>Ends when the tween ends or is killed, then releases it: nothing else may hold it.</summary>
    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public static async ValueTask ToEnd(Tween tween)
    {
        await tween.WaitForCompletion();
        tween.Release();
    }

    static void Failed(VisualAction owner, Exception e)
    {
        if (owner.IsDestroyed) return;
        if (e is OperationCanceledException) Log.Error(ScaleCanceled);
        else Log.Exception(e);
    }
}
