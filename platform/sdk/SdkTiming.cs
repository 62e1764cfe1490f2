using Platform.Tasks;

namespace Platform.Sdk;

/// <summary>Brings a stand-in's answer to a later frame on the main thread.</summary>
public static class SdkTiming
{
    /// <summary>
    /// Completes in the task phase of a later frame (after the response's delay), or never for
    /// <see cref="SdkOutcome.Never"/>. Its continuations run on the main thread.
    /// </summary>
    public static async Task Later(Engine engine, SdkResponse response)
    {
        if (response.Outcome == SdkOutcome.Never)
        {
            await new TaskCompletionSource().Task;
            return;
        }
        await engine.Tasks.NextFrame();
        if (response.DelayMilliseconds > 0) await engine.Tasks.Delay(response.DelayMilliseconds, unscaled: true);
    }

    /// <summary>Runs an action on a later frame on the main thread, as the response's timing says (never for "never").</summary>
    public static void Then(Engine engine, SdkResponse response, Action action) => RunThen(engine, response, action).Forget();

    static async Task RunThen(Engine engine, SdkResponse response, Action action)
    {
        await Later(engine, response);
        action();
    }

    /// <summary>
    /// Like <see cref="Later"/>, but gives up after <paramref name="timeoutMilliseconds"/> of unscaled
    /// time, as a real SDK times out a request: true when the answer came first, false on the time-out.
    /// A time-out of 0 or less waits for the answer however long it takes.
    /// </summary>
    public static async Task<bool> AnswerWithin(Engine engine, SdkResponse response, int timeoutMilliseconds)
    {
        var answer = Later(engine, response);
        if (timeoutMilliseconds <= 0)
        {
            await answer;
            return true;
        }
        using var stop = new CancellationTokenSource();
        var timeout = engine.Tasks.Delay(timeoutMilliseconds, stop.Token, unscaled: true);
        var first = await Task.WhenAny(answer, timeout);
        stop.Cancel();
        return first == answer;
    }
}
