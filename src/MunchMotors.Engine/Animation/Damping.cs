namespace MunchMotors.Engine.Animation;

/// <summary>Smoothing of values toward a target.</summary>
internal static class Damping
{
    /// <summary>
    /// A critically damped spring toward <paramref name="target"/> that settles in about
    /// <paramref name="smoothTime"/> seconds and never overshoots a fixed target (the polynomial
    /// approximation of exp from Game Programming Gems 4, 1.10).
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        float result = target + ((change + temp) * exp);
        // Past the target from the side we came from: stop on it.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
