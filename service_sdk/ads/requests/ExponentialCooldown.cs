using Pelko.Ads.Adapters;
using Platform;
using Platform.Tasks;

namespace Pelko.Ads.Extensions.Requests;

/// <summary>
/// Waits base^attempt seconds of scaled frame time before each further attempt (the exponent
/// capped at <c>maxRetryAttempt</c> and at the largest power whose milliseconds fit a signed 32-bit
/// count). A success resets the count; a running wait always ends with one request.
/// </summary>
public sealed class ExponentialCooldown : IRequestStrategy
{
    bool cooldown;
    readonly int maxRetryAttempt;
    readonly ushort baseValue;
    int retryAttempt;
    readonly CancellationTokenSource cancelSource = new();

    public ExponentialCooldown(int maxRetryAttempt, ushort baseValue)
    {
        this.maxRetryAttempt = maxRetryAttempt;
        this.baseValue = baseValue;
    }

    public event Action? OnRequest;

    /// <summary>Requests since the last success.</summary>
    public int RetryAttempt => retryAttempt;

    public bool IsWaiting => cooldown;

    public void Request()
    {
        if (cooldown) return;
        cooldown = true;
        if (retryAttempt < int.MaxValue) retryAttempt++;
        Wait(WaitMilliseconds(retryAttempt)).Forget();
    }

    public void MarkSuccess() => retryAttempt = 0;

    /// <summary>The wait before the attempt that follows the given number of consecutive requests.</summary>
    public int WaitMilliseconds(int attempt)
    {
        var exponent = Math.Min(Math.Min(maxRetryAttempt, attempt), LargestFittingExponent(baseValue));
        var seconds = Math.Truncate(Math.Pow(baseValue, exponent));
        return (int)(seconds * 1000);
    }

    // The largest exponent e with base^e seconds still a signed 32-bit count of milliseconds.
    static int LargestFittingExponent(ushort b)
    {
        if (b <= 1) return int.MaxValue;
        var e = 0;
        while (Math.Pow(b, e + 1) * 1000 <= int.MaxValue) e++;
        return e;
    }

    async Task Wait(int milliseconds)
    {
        await Engine.Current.Tasks.Delay(milliseconds, cancelSource.Token);
        cooldown = false;
        AdEvents.Raise(OnRequest);
    }
}
