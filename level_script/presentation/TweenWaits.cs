using Platform.Logging;
using Platform.Tweens;

namespace VisualFlow;

/// <summary>Ways the transform actions wait for their tweens. The tween itself always plays on to its end.</summary>
internal static class TweenWaits
{
    public const string ScaleCanceled = "Tween scale canceled";

    /// <summary>Ends with the tween, or with the cancellation exception as soon as the token is cancelled.</summary>
    public static Task WithCancellation(Tween tween, CancellationToken cancellationToken) =>
        tween.AwaitCompletion().WaitAsync(cancellationToken);

    /// <summary>
    /// Begins a scale tween and waits for it with the token; a cancellation is logged as
    /// <see cref="ScaleCanceled"/>, any other failure as an exception, and both end normally; once the
    /// owner's object is gone nothing is logged.
    /// </summary>
    public static async Task Scale(VisualAction owner, Func<Tween> begin, CancellationToken cancellationToken)
    {
        try
        {
            await WithCancellation(begin(), cancellationToken);
        }
        catch (Exception) when (owner.IsDestroyed)
        {
        }
        catch (OperationCanceledException)
        {
            Log.Error(ScaleCanceled);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
