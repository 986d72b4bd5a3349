namespace MunchMotors.Game.characters;

public static class Util
{
    /// <summary>Maps <paramref name="f"/> from [fromMin, fromMax] onto [toMin, toMax] linearly, without clamping.</summary>
    public static float Remap(float f, float fromMin, float fromMax, float toMin, float toMax) =>
        toMin + ((toMax - toMin) * (f - fromMin) / (fromMax - fromMin));
}
