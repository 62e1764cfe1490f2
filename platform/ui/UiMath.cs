/*
 * Eases a value towards a target over repeated calls, with the caller keeping the velocity between
 * them.
 */
namespace Platform.UI;

internal static class UiMath
{
    /// <summary>A critically damped step towards a target (the spring of elastic scroll views).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaTime <= 0) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x; from 0 to 10 with smoothTime 1 and deltaTime 0.5, x is 1, this is
        // about 0.368 and the output about 2.63.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // A step that passes the target stops on it, with no velocity left to swing back.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
