/*
 * Checks how a runner turns movement input and control rotation into speed, position, facing and
 * animator values. Most tests feed the input by hand through a runner from Driven, and the
 * standstill tests leave the brain in charge. Everything moves in frames of 0.02 seconds, so
 * expected speeds and angles are rates multiplied by that step. Input, speed and position are
 * checked apart, because a runner can stand still while its speed is still falling.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Game.characters;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.characters;

public sealed class CharacterMotorTests : IDisposable
{
    private readonly RunnerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>A computer runner whose brain stays out of the way (as on a vehicle), so the test sets its input.</summary>
    private Character Driven(Vector3 position)
    {
        Character runner = _stage.BareComputer(position);
        runner.PlayerOnMachine = true;
        // These frames pass before any input is given, so the runner is at rest when the test
        // begins.
        _stage.Frames(10);
        return runner;
    }

    [Fact]
    public void InputDroppingToZero_StopsTheRunnerAtOnce_AndTheSpeedFallsByTheDeceleration()
    {
        Character runner = Driven(Vector3.Zero);
        runner.SetMovementInput(Vector3.UnitX);
        _stage.Frames(10);
        Assert.Equal(2.5f, runner.HorizontalSpeed);

        runner.SetMovementInput(Vector3.Zero);
        Vector3 stoppedAt = runner.transform.position;
        _stage.Frames(1);

        Assert.Equal(Vector3.UnitX, runner.LastMovementInput);
        Assert.False(runner.HasMovementInput);
        // One frame takes off 25 * 0.02 = 0.5, leaving 2.0, yet the position has not changed: the
        // step follows the current input, and that is zero.
        Assert.Equal(2.5f - (25f * 0.02f), runner.HorizontalSpeed, 4);
        Assert.Equal(stoppedAt.X, runner.transform.position.X, 4);

        // A repeated zero must not replace the last real direction. Five frames could take off 2.5
        // from the 2.0 left, so the speed has to stop at exactly 0 and not go below.
        runner.SetMovementInput(Vector3.Zero);
        _stage.Frames(5);

        Assert.Equal(Vector3.UnitX, runner.LastMovementInput);
        Assert.Equal(0f, runner.HorizontalSpeed);
    }

    [Fact]
    public void InputOfLengthTwo_AsksForFullSpeedOnly_ButMovesTwiceAsFar()
    {
        Character single = Driven(new Vector3(0f, 0f, -10f));
        Character twice = Driven(new Vector3(0f, 0f, 10f));
        single.SetMovementInput(Vector3.UnitX);
        twice.SetMovementInput(2f * Vector3.UnitX);

        _stage.Frames(25);

        // The input's length is capped at one for the target speed but not for the step itself.
        // Both runners start at X = 0, so their X values are the distances covered.
        Assert.Equal(2.5f, twice.TargetHorizontalSpeed);
        Assert.Equal(single.HorizontalSpeed, twice.HorizontalSpeed);
        Assert.Equal(2f * single.transform.position.X, twice.transform.position.X, 3);
    }

    /// <summary>
    /// The remainder keeps its sign: 400 becomes 40, and -725 becomes -5. It is taken before the
    /// limit, or 400 would end at the limit and not at 40. A pitch of -100 is cut to -45.
    /// </summary>
    [Theory]
    [InlineData(400f, -30f, 40f, -30f)]
    [InlineData(-100f, 725f, -45f, 5f)]
    [InlineData(-400f, -725f, -40f, -5f)]
    public void ControlRotation_KeepsTheRemainderOf360_AndClampsThePitch(float pitch, float yaw, float expectedPitch, float expectedYaw)
    {
        Character runner = _stage.BareComputer(Vector3.Zero);

        runner.SetControlRotation(new Vector2(pitch, yaw));

        Assert.Equal(new Vector2(expectedPitch, expectedYaw), runner.GetControlRotation());
    }

    [Fact]
    public void MatchNotRunning_NobodyThinksOrMoves_AndTheSpeedsWait()
    {
        Character runner = Driven(Vector3.Zero);
        runner.SetMovementInput(Vector3.UnitX);
        _stage.Frames(3);
        float speed = runner.HorizontalSpeed;
        Vector2 rotation = runner.GetControlRotation();
        _stage.Director.CurrentGameState = GameState.Win;
        // Lets the brain act again, so only the match state can be what holds the runner still.
        runner.PlayerOnMachine = false;
        Vector3 at = runner.transform.position;

        _stage.Frames(20);

        Assert.Equal(at, runner.transform.position);
        Assert.Equal(speed, runner.HorizontalSpeed);
        Assert.Equal(rotation, runner.GetControlRotation());

        _stage.Director.CurrentGameState = GameState.Running;
        runner.PlayerOnMachine = true;
        // No new input is given: the runner moves on with what it held before the pause. Riding is
        // switched back on first, so that the brain does not replace that input.
        _stage.Frames(1);

        Assert.True(runner.transform.position.X > at.X);
    }

    [Fact]
    public void ComputerRunner_FromStandstill_TurnsAtTheStandstillRate_AndFeedsItsAnimation()
    {
        Character runner = _stage.BareComputer(Vector3.Zero);
        _stage.Frames(10);
        runner.TargetObect = new Engine.Scene.GameObject("FarRight");
        runner.TargetObect.transform.position = new Vector3(100f, 0f, 0f);

        // The brain's input is applied from the step of the next frame: 0.5 of 2.5 m/s after it, so the turn rate is
        // lerp(1200, 600, 0.2) = 1080 degrees per second.
        _stage.Frames(2);

        // One step at 1080 degrees per second turns the runner 21.6 degrees.
        Assert.Equal(1080f * 0.02f, Rotation.ToEuler(runner.transform.rotation).Y, 1);

        _stage.Frames(30);

        Assert.Equal(90f, Rotation.ToEuler(runner.transform.rotation).Y, 1);
        Assert.True(runner.IsGrounded);
        // The animator gets the speed as a share of the full 2.5, so 1 means running flat out. The
        // yaw of 90 degrees above faces along +X, toward the target.
        Assert.Equal(1f, runner.Animator!.GetFloat(CharacterAnimatorParamId.HorizontalSpeed), 2);
        Assert.True(runner.Animator.GetBool(CharacterAnimatorParamId.IsGrounded));
    }

    [Fact]
    public void ComputerRunner_WithNoTarget_StandsStill()
    {
        // Without a target the brain has nowhere to steer, so the position must hold for a whole
        // second of frames.
        Character runner = _stage.BareComputer(new Vector3(1f, 0f, 1f));
        _stage.Frames(10);
        Vector3 at = runner.transform.position;

        _stage.Frames(50);

        Assert.Equal(at.X, runner.transform.position.X, 4);
        Assert.Equal(at.Z, runner.transform.position.Z, 4);
    }
}
