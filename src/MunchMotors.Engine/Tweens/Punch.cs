namespace MunchMotors.Engine.Tweens;

/// <summary>
/// The shape of a punch: a shake toward the punch direction that decays linearly to rest. <c>vibrato</c> is the
/// number of half-swings over the duration; <c>elasticity</c> (0 to 1) scales the swings back past the start
/// (0: only forward swings). The offset is exactly 0 at the start and at the end, so a punch ends where it began.
/// </summary>
public static class Punch
{
    public static float Offset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }
        float swing = MathF.Sin(t * Math.Max(1, vibrato) * MathF.PI);
        if (swing < 0f)
        {
            swing *= Math.Clamp(elasticity, 0f, 1f);
        }
        return swing * (1f - t);
    }
}
