/*
 * Moves a point part of the way to its target on each call; the caller keeps the velocity between
 * calls and must pass the same variable each time.
 */
using System.Numerics;

namespace Games;

/// <summary>A critically damped spring step towards a target, per axis.</summary>
internal static class Smoothing
{
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        // Zero, negative or NaN time leaves the velocity untouched and keeps the division further
        // down valid.
        if (!(deltaTime > 0)) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without an exponential call: x = 0.2 gives about 0.819.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        var lengthSquared = change.LengthSquared();
        // An infinite maxSpeed skips the cap.
        if (float.IsFinite(maxChange) && lengthSquared > maxChange * maxChange)
            change *= maxChange / MathF.Sqrt(lengthSquared);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0)
        {
            output = originalTarget;
            velocity = (output - originalTarget) / deltaTime;
        }
        return output;
    }
}
