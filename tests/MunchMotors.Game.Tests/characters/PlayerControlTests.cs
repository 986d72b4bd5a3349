/*
 * Drives the player's runner headlessly through simulated keys and checks the stick arithmetic,
 * walking, turning, riding and falling. Player() spawns the input reader, its joystick and the
 * runner into the world that _stage has built; a test then sets keys on the stage's host and steps
 * frames of 0.02 s, so 50 frames are one second of play. Results are read from the runner's
 * transform, body and animator, and from the lines in the stage's log.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.models;

namespace MunchMotors.Game.Tests.characters;

public sealed class PlayerControlTests : IDisposable
{
    private readonly RunnerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The stick is divided by |h| + |v| and multiplied by the constant speed: 0.3 and 0.4 give 0.3
    /// / 0.7 = 0.4286 and 0.5714. The dead zone of 0.2 comes after that, per axis, so 0.01 alone
    /// grows to 1 and survives, while 0.05 beside 0.9 becomes 0.0526 and is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f, 1f, 0.4286f, 0.5714f)]
    [InlineData(0.05f, 0.9f, 1f, 0f, 0.9474f)]
    [InlineData(0.01f, 0f, 1f, 1f, 0f)]
    [InlineData(0.1f, 0.1f, 1f, 0.5f, 0.5f)]
    [InlineData(-1f, 0f, 2f, -2f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void Command_ScalesTheStickToTheConstantSpeed_ThenAppliesTheDeadZone(float h, float v, float constantSpeed, float x, float y)
    {
        Vector2 command = PlayerInput.Command(ref h, ref v, constantSpeed, 0.2f);

        Assert.Equal(x, command.X, 4);
        Assert.Equal(y, command.Y, 4);
    }

    [Fact]
    public void PlayersRunner_WithTheStickPushedForward_RunsAtAPleasantPace_ThenStopsWhenReleased()
    {
        (Character player, PlayerInput input) = Player();
        // Player() does not hand the reader over, so this shows that the runner has found it by
        // itself.
        Assert.Same(input, player.GlobalPlayerInput);
        _stage.Frames(25);
        Vector3 start = player.transform.position;

        _stage.Host.Input.SetKey(Key.W, true);
        _stage.Frames(50);
        Vector3 afterOne = player.transform.position;
        _stage.Frames(50);
        Vector3 afterTwo = player.transform.position;

        Assert.Equal(new Vector2(0f, 1f), input.MoveInput);
        Assert.True(afterOne.Z > start.Z + 1f);
        // The first second includes the speeding up; the second one alone gives the pace in units
        // per second.
        float pace = afterTwo.Z - afterOne.Z;
        Assert.InRange(pace, 2.7f, 3.4f);
        Assert.Equal(0f, afterTwo.X - start.X, 2);
        Assert.Equal(0f, start.Y, 1);
        Assert.True(_stage.Count("player is moving") >= 100);

        _stage.Host.Input.SetKey(Key.W, false);
        _stage.Frames(50);
        // One second to come to rest, then half a second in which the runner must not drift.
        Vector3 rested = player.transform.position;
        _stage.Frames(25);

        Assert.Equal(new Vector2(0f, 1f), input.LastMoveInput);
        Assert.False(input.HasMoveInput);
        Assert.Equal(rested.Z, player.transform.position.Z, 2);
    }

    [Fact]
    public void PlayersRunner_SteeredSideways_TurnsToFaceTheWay()
    {
        (Character player, _) = Player();
        _stage.Frames(10);

        _stage.Host.Input.SetKey(Key.D, true);
        _stage.Frames(40);

        Assert.Equal(90f, Rotation.ToEuler(player.transform.rotation).Y, 0);
        Assert.True(player.transform.position.X > 0.5f);
    }

    [Fact]
    public void PlayersRunner_OnAVehicle_NeitherLogsNorMoves()
    {
        (Character player, _) = Player();
        _stage.Frames(10);
        player.PlayerOnMachine = true;
        // Cleared after the settling frames, so the count below covers the frames with the key
        // held.
        _stage.Log.Clear();
        _stage.Host.Input.SetKey(Key.W, true);
        Vector3 at = player.transform.position;

        _stage.Frames(20);

        Assert.Equal(0, _stage.Count("player is moving"));
        Assert.Equal(at.Z, player.transform.position.Z, 2);
    }

    [Fact]
    public void PlayersRunner_OffAnEdge_FallsWithExtraGravity_AndLogsEachAirborneStep()
    {
        (Character player, _) = Player();
        ThirdPersonCharacter motor = player.m_Character!;
        _stage.Frames(10);
        Assert.True(motor.IsGrounded);

        // From 30 units up, 26 steps cover less than 3 units, so the runner is still in the air
        // when it is measured.
        player.transform.position = new Vector3(0f, 30f, 0f);
        _stage.Log.Clear();
        _stage.Frames(26);

        Assert.False(motor.IsGrounded);
        Assert.False(player.Animator!.GetBool("OnGround"));
        Assert.Equal(26, _stage.Count("I am here handle"));
        // Twice the engine's gravity from rest over 26 steps of 0.02 s (10.2 m/s), give or take a step's pull.
        float fall = -player.GetComponent<Rigidbody>()!.velocity.Y;
        Assert.InRange(fall, 2f * 9.81f * 0.5f, 2f * 9.81f * 0.54f);
        // Written in the brain's step, before that step's physics.
        Assert.Equal(-fall, player.Animator.GetFloat("Jump"), 0.5f);
    }

    /// <summary>The player's runner on the ground with the scene's input reader and joystick.</summary>
    private static (Character Player, PlayerInput Input) Player()
    {
        PlayerInput input = new GameObject("PlayerInput").AddComponent<PlayerInput>();
        input.joystick = UiBuilder.CreateJoystick(UiBuilder.CreateCanvas("Play").transform, "Joystick");
        Character player = RunnerTemplates.Player.Instantiate(Vector3.Zero, Quaternion.Identity);
        player.ConsumptionCoroutine = player.StartCoroutine(player.SetutCharacterBody(true));
        return (player, input);
    }
}
