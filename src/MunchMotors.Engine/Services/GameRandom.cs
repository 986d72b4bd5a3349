using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Services;

/// <summary>The shared random generator as game code sees it: <c>GameRandom.Range(0, n)</c> draws from [0, n).</summary>
public static class GameRandom
{
    public static int Range(int minInclusive, int maxExclusive) => GameHost.Current.Random.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => GameHost.Current.Random.Range(minInclusive, maxInclusive);

    public static float Value => GameHost.Current.Random.Value;
}
