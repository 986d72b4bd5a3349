/*
 * The character controller is tested by moving it in small steps against simple boxes: ground,
 * walls, steps, ledges, ramps and a ceiling. The caller supplies all of its motion, including the
 * downward part that keeps it on the ground, and Move answers with flags for the sides that were
 * touched. Walk repeats one move followed by one physics step. Expected positions follow from the
 * box faces, the capsule's radius and skin, and the distance asked for.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    // The capsule keeps its skin (0.08) plus a hair to the ground.
    private const float StandingHeight = 0.082f;
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Moves by the same amount once per physics step. The flags are combined over the whole walk,
    /// so the result tells whether a side was touched at some point, not whether it is touched at
    /// the end.
    /// </summary>
    private CollisionFlags Walk(CharacterController mover, Vector3 perStep, int steps)
    {
        CollisionFlags all = CollisionFlags.None;
        for (int i = 0; i < steps; i++)
        {
            all |= mover.Move(perStep);
            _s.Steps(1);
        }
        return all;
    }

    [Fact]
    public void OnFlatGround_ASmallDownwardMoveEachStep_KeepsItGroundedAtAConstantHeight()
    {
        _s.Ground();
        CharacterController runner = _s.Mover(Vector3.Zero);

        for (int i = 0; i < 50; i++)
        {
            CollisionFlags flags = runner.Move(new Vector3(0f, -0.1f, 0f));
            // The flags must equal Below exactly: flat ground must not count as a side contact as
            // well.
            Assert.Equal(CollisionFlags.Below, flags);
            Assert.True(runner.isGrounded);
            Assert.Equal(StandingHeight, runner.transform.position.Y, 3);
            _s.Steps(1);
        }
    }

    [Fact]
    public void Move_ReportsItsDisplacementAsVelocity()
    {
        _s.Ground();
        CharacterController runner = _s.Mover(Vector3.Zero);
        // This first move settles the capsule at its standing height, so the measured move starts
        // from rest on the ground.
        runner.Move(new Vector3(0f, -0.1f, 0f));
        _s.Steps(1);

        runner.Move(new Vector3(0.1f, -0.1f, 0.2f));

        // Velocity is the distance covered divided by the 0.02 second step: 0.1 gives 5 and 0.2
        // gives 10. The downward 0.1 is blocked by the ground, so Y is about 0 and not -5.
        Assert.Equal(5f, runner.velocity.X, 3);
        Assert.Equal(0f, runner.velocity.Y, 2);
        Assert.Equal(10f, runner.velocity.Z, 3);
        Assert.Equal(0.1f, runner.transform.position.X, 4);
    }

    [Fact]
    public void RunningDiagonallyIntoAWall_SlidesAlongIt()
    {
        _s.Ground();
        _s.StaticBox(new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 40f), "Wall");
        CharacterController runner = _s.Mover(Vector3.Zero);

        CollisionFlags flags = Walk(runner, new Vector3(0.1f, -0.1f, 0.1f), 40);

        Vector3 p = runner.transform.position;
        Assert.True((flags & CollisionFlags.Sides) != 0);
        // Stopped by the wall's face at x = 1, a radius and a skin away.
        Assert.InRange(p.X, 0.5f, 0.53f);
        // 40 moves of 0.1 make 4 along the wall, and nearly all of it must remain: the wall takes
        // away the X part and not the Z part.
        Assert.InRange(p.Z, 3.9f, 4.01f);
        Assert.Equal(StandingHeight, p.Y, 3);
        Assert.True(runner.isGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void ARiseUpToTheStepOffset_IsClimbed_AHigherOneBlocks(float stepHeight, bool climbs)
    {
        _s.Ground();
        // Half its height as the centre puts the step's underside on the ground, and a depth of 4
        // around Z 4 puts its front face at Z 2.
        _s.StaticBox(new Vector3(0f, stepHeight / 2f, 4f), new Vector3(4f, stepHeight, 4f), "Step");
        CharacterController runner = _s.Mover(Vector3.Zero);

        Walk(runner, new Vector3(0f, -0.1f, 0.1f), 40);

        Vector3 p = runner.transform.position;
        Assert.True(runner.isGrounded);
        if (climbs)
        {
            // Standing on the step adds its height to the usual gap: 0.2 + 0.082 = 0.282.
            Assert.Equal(stepHeight + StandingHeight, p.Y, 2);
            Assert.True(p.Z > 3.9f);
        }
        else
        {
            Assert.Equal(StandingHeight, p.Y, 2);
            // A blocked capsule stops a radius and a skin short of the front face at Z 2.
            Assert.InRange(p.Z, 1.45f, 1.53f);
        }
    }

    [Fact]
    public void WalkingOffALedge_IsNotGrounded_AndFalls()
    {
        _s.StaticBox(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), "Platform");
        CharacterController runner = _s.Mover(new Vector3(0f, 1f, 0f));
        // Five moves reach Z 0.5, still well on the platform, whose edge is at Z 2.
        Walk(runner, new Vector3(0f, -0.1f, 0.1f), 5);
        Assert.True(runner.isGrounded);

        // 25 more moves reach about Z 3, past the edge. From there the downward 0.1 of each move
        // is no longer blocked and the capsule sinks.
        Walk(runner, new Vector3(0f, -0.1f, 0.1f), 25);

        Assert.False(runner.isGrounded);
        Assert.True(runner.transform.position.Y < 0.9f);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void SlopesUpToTheSlopeLimit_AreWalkedUp_SteeperOnesBlock(float degrees, bool walks)
    {
        _s.Ground();
        float a = degrees * GameMath.Deg2Rad;
        // The centre is worked out so that the lower edge of the ramp's top face lies at Y 0 and Z
        // 2 for any angle. The sine and cosine terms cancel the offset of that edge, half a unit
        // up and 10 back, after the turn.
        BoxCollider ramp = _s.StaticBox(
            new Vector3(0f, (-0.5f * MathF.Cos(a)) + (10f * MathF.Sin(a)), 2f + (0.5f * MathF.Sin(a)) + (10f * MathF.Cos(a))),
            new Vector3(4f, 1f, 20f), "Ramp");
        // The angle is negative because a positive turn about X would lower the far end; this way
        // the ramp rises towards +Z.
        ramp.transform.rotation = Rotation.AngleAxis(-degrees, Vector3.UnitX);
        CharacterController runner = _s.Mover(Vector3.Zero);

        // 60 moves ask for 6 units, 4 of them beyond the foot of the ramp. At 25 degrees that is a
        // rise of up to about 1.9, so the limit of 1.5 leaves some room.
        Walk(runner, new Vector3(0f, -0.1f, 0.1f), 60);

        Vector3 p = runner.transform.position;
        if (walks)
        {
            Assert.True(p.Y > 1.5f, "climbed the ramp");
            Assert.True(runner.isGrounded);
        }
        else
        {
            Assert.True(p.Y < 0.3f, "stayed at the foot of the ramp");
            Assert.True(p.Z < 2.2f);
        }
    }

    [Fact]
    public void MovingUpIntoACeiling_StopsUnderIt_WithAbove()
    {
        _s.Ground();
        _s.StaticBox(new Vector3(0f, 3f, 0f), new Vector3(4f, 1f, 4f), "Ceiling");
        CharacterController runner = _s.Mover(Vector3.Zero);

        // Unblocked, this would carry the head to 3.8, through the ceiling whose underside is at
        // 2.5.
        CollisionFlags flags = runner.Move(new Vector3(0f, 2f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(runner.isGrounded);
        // The head (1.8 up) stops a skin below the ceiling at 2.5.
        Assert.Equal(2.5f - 0.08f - 1.8f, runner.transform.position.Y, 2);
    }

    [Fact]
    public void ItBlocksADynamicBody_ThatRunsIntoIt()
    {
        _s.Ground();
        CharacterController runner = _s.Mover(Vector3.Zero);
        Rigidbody crate = _s.DynamicBox(new Vector3(0f, 0.5f, -3f), Vector3.One);
        crate.velocity = new Vector3(0f, 0f, 4f);

        for (int i = 0; i < 60; i++)
        {
            // The runner asks for no sideways motion, so a change in its Z could come only from
            // being pushed by the crate.
            runner.Move(new Vector3(0f, -0.1f, 0f));
            _s.Steps(1);
        }

        // The crate is one unit wide, so a centre at -0.8 puts its front face at -0.3, in front of
        // the runner's middle.
        Assert.True(crate.position.Z < -0.8f, "the crate stopped at the runner");
        Assert.Equal(0f, runner.transform.position.Z, 3);
    }
}
