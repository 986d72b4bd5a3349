/*
 * Checks that a player and nine computer runners, moving at once, allocate no managed memory on
 * the thread that steps the frames.
 */
using System.Numerics;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.models;

namespace MunchMotors.Game.Tests.characters;

public sealed class RunnerAllocationTests
{
    [Fact]
    public void TenRunnersThinkingAndMoving_AllocateNothingPerFrame()
    {
        using var stage = new RunnerStage();
        PlayerInput input = new GameObject("PlayerInput").AddComponent<PlayerInput>();
        input.joystick = UiBuilder.CreateJoystick(UiBuilder.CreateCanvas("Play").transform, "Joystick");
        Character player = RunnerTemplates.Player.Instantiate(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        player.ConsumptionCoroutine = player.StartCoroutine(player.SetutCharacterBody(true));
        Character runner = player;
        for (int i = 0; i < 9; i++)
        {
            runner = stage.BareComputer(new Vector3((i - 4) * 2f, 0f, 0f));
            // BareComputer leaves the runner without a target; one far ahead keeps it walking
            // through all 180 frames.
            runner.TargetObect = new GameObject("Far" + i);
            runner.TargetObect.transform.position = new Vector3((i - 4) * 2f, 0f, 150f);
        }
        stage.Host.Input.SetKey(Key.W, true);
        stage.Host.Logger.RemoveSink(stage.Log);
        // Warm-up, so that first-use allocations fall before the measured span.
        stage.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if the runners stood still: the player began at z = -5 and
        // the last computer runner at z = 0.
        Assert.True(player.transform.position.Z > 2f);
        Assert.True(runner.transform.position.Z > 2f);
    }
}
