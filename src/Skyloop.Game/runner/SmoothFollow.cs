namespace Skyloop.Game.Runner;

/// <summary>Critically damped spring toward a target, as a camera follow wants it.</summary>
internal static class SmoothFollow
{
    /// <summary>Shortest smoothing time in seconds; zero would divide by zero.</summary>
    public const float MinTime = 0.001f;

    /// <summary>One step of <paramref name="dt"/> seconds with smoothing time <paramref name="smoothTime"/>; updates the velocity.</summary>
    public static float Damp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (!(smoothTime > MinTime)) smoothTime = MinTime;
        if (!(dt > 0f)) return current;
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never step past the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
