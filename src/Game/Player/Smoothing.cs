using System.Numerics;

namespace Shipmates.Game.Player;

/// <summary>Easing helpers shared by everything that follows a moving point.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> toward <paramref name="target"/>:
    /// <paramref name="smoothTime"/> is roughly the time to close most of a standing gap, and
    /// <paramref name="velocity"/> is carried from step to step. It never overshoots: a step that would pass
    /// the target lands on it with zero velocity. A step of zero time changes nothing.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A cheap, accurate stand-in for exp(-x) over the range a frame ever covers.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vector3 output = target + (change + temp) * decay;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
