using System.Numerics;

namespace MunchMotors.Engine.Animation;

/// <summary>
/// How a clip moves one bone, relative to the bone's rest pose: an Euler rotation (degrees) and a position
/// offset, each a base value plus a swing that follows a sine over the clip,
/// <c>base + swing * sin(2 pi (cycles * t + phase))</c> with t the clip's normalised time.
/// </summary>
/// <param name="bone">The bone's name (see <see cref="BodyBones"/>).</param>
/// <param name="baseEuler">Rotation held through the clip, degrees.</param>
/// <param name="swingEuler">Amplitude of the rotation's swing, degrees.</param>
/// <param name="basePosition">Position offset held through the clip.</param>
/// <param name="swingPosition">Amplitude of the position's swing.</param>
/// <param name="cycles">Sine periods over the clip (2 for a bob that comes twice per stride; 0.5 for a one-shot bump).</param>
/// <param name="phase">Where in its period the sine starts, in periods (0.5 is the opposite leg).</param>
public readonly record struct BoneChannel(
    string bone,
    Vector3 baseEuler,
    Vector3 swingEuler,
    Vector3 basePosition,
    Vector3 swingPosition,
    float cycles = 1f,
    float phase = 0f)
{
    /// <summary>A rotation-only channel.</summary>
    public static BoneChannel Rotate(string bone, Vector3 baseEuler, Vector3 swingEuler, float cycles = 1f, float phase = 0f) =>
        new(bone, baseEuler, swingEuler, Vector3.Zero, Vector3.Zero, cycles, phase);

    /// <summary>A position-only channel (a bob).</summary>
    public static BoneChannel Move(string bone, Vector3 basePosition, Vector3 swingPosition, float cycles = 1f, float phase = 0f) =>
        new(bone, Vector3.Zero, Vector3.Zero, basePosition, swingPosition, cycles, phase);

    /// <summary>The rotation (degrees) and position offset at normalised time <paramref name="t"/>.</summary>
    public void Sample(float t, out Vector3 euler, out Vector3 position)
    {
        float s = MathF.Sin(2f * MathF.PI * ((cycles * t) + phase));
        euler = baseEuler + (swingEuler * s);
        position = basePosition + (swingPosition * s);
    }
}
