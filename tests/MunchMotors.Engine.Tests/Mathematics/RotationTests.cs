/*
 * The rotation, scalar and vector helpers are held to the engine's conventions here: a left-handed
 * world, angles in degrees, and Euler turns applied in Z, X, Y order. Most checks rotate a unit
 * axis or compare two rotations by the angle between them, which avoids depending on how a
 * quaternion or a set of Euler angles happens to be written.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void YawOf90_TurnsForwardToTheRight()
    {
        // Left-handed world: +X is on the right of a viewer looking along +Z.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
        // A positive pitch tips forward downwards, so +Z ends at -Y.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0)));
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        Quaternion combined = Rotation.Euler(30, 40, 50);
        // In a quaternion product the rightmost factor acts first, so this reads as 50 about Z,
        // then 30 about X, then 40 about Y.
        Quaternion stepwise = Rotation.Euler(0, 40, 0) * Rotation.Euler(30, 0, 0) * Rotation.Euler(0, 0, 50);
        Assert.True(Rotation.Angle(combined, stepwise) < 1e-3f);
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(0, 290, 0)]
    [InlineData(350, 10, 180)]
    [InlineData(80, 200, 10)]
    public void ToEuler_RoundTrips_InTheZeroTo360Range(float x, float y, float z)
    {
        // The rotations are compared, not the angles, because one rotation can have several sets:
        // (350, 10, 180) is the same turn as (190, 190, 0).
        Vector3 euler = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.True(Rotation.Angle(Rotation.Euler(euler), Rotation.Euler(x, y, z)) < 1e-2f);
        Assert.InRange(euler.X, 0f, 360f);
        Assert.InRange(euler.Y, 0f, 360f);
        Assert.InRange(euler.Z, 0f, 360f);
    }

    [Fact]
    public void NegativeYaw_ReadsBackAsItsPositiveEquivalent() =>
        Assert.Equal(300f, Rotation.ToEuler(Rotation.Euler(0, -60, 0)).Y, 3);

    [Fact]
    public void LookRotation_PointsForwardAlongTheGivenVector_WithUpKept()
    {
        Vector3 dir = Vector3.Normalize(new Vector3(1, 0, 1));
        Quaternion q = Rotation.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Assert.Equal(45f, Rotation.ToEuler(q).Y, 3);
        // A zero vector has no direction to face, so the result is the identity rather than NaN.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitY));
        // Here the direction is parallel to up, which leaves the sideways axis undefined; forward
        // must still point along the direction.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(Vector3.UnitY, Vector3.UnitY)));
    }

    [Fact]
    public void RotateTowards_TurnsAtMostTheGivenAngle_AndLandsOnTheTarget()
    {
        Quaternion target = Rotation.Euler(0, 90, 0);
        Quaternion step = Rotation.RotateTowards(Quaternion.Identity, target, 30f);
        Assert.Equal(30f, Rotation.Angle(Quaternion.Identity, step), 2);
        // 60 degrees remain and 100 are allowed, so the target itself is returned, which is why
        // exact equality can be asked for.
        Assert.Equal(target, Rotation.RotateTowards(step, target, 100f));
    }

    /// <summary>
    /// The second case would overshoot to 3 and stops at 2; the third moves downwards, 5 - 4 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowards_StepsByAtMostMaxDelta(float current, float target, float delta, float expected) =>
        Assert.Equal(expected, GameMath.MoveTowards(current, target, delta));

    /// <summary>
    /// 725 is two turns of 360 plus 5. -100 stays as it is, where a modulo that follows the
    /// divisor's sign would give 260.
    /// </summary>
    [Theory]
    [InlineData(400f, 360f, 40f)]
    [InlineData(-100f, 360f, -100f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(-30f, 360f, -30f)]
    public void Remainder_KeepsTheSignOfTheDividend(float x, float y, float expected) =>
        Assert.Equal(expected, GameMath.Remainder(x, y), 4);

    /// <summary>
    /// From 10 to 350 is 340 upwards but only 20 downwards, hence -20. Exactly half a turn comes
    /// out positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_IsTheShortestSignedTurn(float from, float to, float expected) =>
        Assert.Equal(expected, GameMath.DeltaAngle(from, to), 4);

    /// <summary>
    /// The part along the normal is 5, and taking it away from (1, 5, 2) leaves (1, 0, 2).
    /// </summary>
    [Fact]
    public void ProjectOnPlane_RemovesTheNormalPart() =>
        Near(new Vector3(1, 0, 2), VectorMath.ProjectOnPlane(new Vector3(1, 5, 2), Vector3.UnitY));

    [Fact]
    public void Lerps_ClampOrNot_AndInverseLerpIsClamped()
    {
        // A factor of 2 is clamped to 1 and gives 10; unclamped it runs on to 20. In the inverse,
        // 9 / 4 = 2.25 is clamped to 1.
        Assert.Equal(10f, GameMath.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, GameMath.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(0.25f, GameMath.InverseLerp(0f, 4f, 1f));
        Assert.Equal(1f, GameMath.InverseLerp(0f, 4f, 9f));
    }
}
