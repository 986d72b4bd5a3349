/*
 * Checks when the engine sends trigger enter and exit callbacks, for walking character controllers
 * and for rigid bodies. Each test lays out a small scene through _s, drives it by Walk or by bare
 * steps, and then compares a Recorder's log with the calls expected, so a missing or doubled
 * callback fails it. The step counts are chosen from Walk's 0.1 m per step along +Z: they decide
 * whether a mover ends up inside a trigger box or past it.
 */
using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Testing;
using static MunchMotors.Engine.Physics.Physics;

namespace MunchMotors.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Walks the mover along +Z at 5 m/s, pressed down as a runner is, for <paramref name="steps"/> steps.</summary>
    private void Walk(CharacterController mover, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // At 5 m/s a 0.02 s step covers 0.1 m, so n steps end at about z = n / 10. The move
            // comes before the step, so that the step already sees the new place.
            mover.Move(new Vector3(0f, -0.1f, 0.1f));
            _s.Steps(1);
        }
    }

    [Fact]
    public void MoverWalksThroughATrigger_GetsExactlyOneEnterAndOneExit_OnBothSides()
    {
        _s.Ground();
        // The box reaches from z = 4.5 to 5.5. After 45 steps the runner's centre is at the near
        // face, so it overlaps; after 90 it is at 9, well past the far one.
        Recorder food = _s.Trigger(new Vector3(0f, 0.5f, 5f), Vector3.One)!;
        CharacterController runner = _s.Mover(Vector3.Zero);
        Recorder runnerLog = runner.GetComponent<Recorder>()!;

        Walk(runner, 45);
        Assert.Equal(["trigger enter Runner"], food.Calls);
        Assert.Equal(["trigger enter Food"], runnerLog.Calls);

        Walk(runner, 45);
        Assert.Equal(["trigger enter Runner", "trigger exit Runner"], food.Calls);
        Assert.Equal(["trigger enter Food", "trigger exit Food"], runnerLog.Calls);
    }

    [Fact]
    public void BodyFallingThroughATrigger_IsNotSlowed_AndGetsEnterAndExit()
    {
        // No ground is laid, so the ball falls on through the zone, which spans y = -0.5 to 0.5,
        // and is out below it after 60 steps.
        Recorder zone = _s.Trigger(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f), "Zone")!;
        Rigidbody ball = _s.DynamicBox(new Vector3(0f, 3f, 0f), new Vector3(0.5f), name: "Ball");
        // A twin of the same size and start height, well to the side of the zone. Exact equality
        // with it shows that the trigger leaves the fall untouched.
        Rigidbody control = _s.DynamicBox(new Vector3(10f, 3f, 0f), new Vector3(0.5f), name: "Control");

        _s.Steps(60);

        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], zone.Calls);
        Assert.Equal(control.velocity, ball.velocity);
        Assert.Equal(control.position.Y, ball.position.Y);
    }

    [Fact]
    public void TriggerOnALayerTheMatrixExcludes_GivesNoCallback()
    {
        _s.Ground();
        IgnoreLayerCollision(8, 0);
        Recorder bay = _s.Trigger(new Vector3(0f, 0.5f, 3f), Vector3.One, "Bay", layer: 8)!;
        CharacterController runner = _s.Mover(Vector3.Zero);

        Walk(runner, 60);

        Assert.Empty(bay.Calls);
        Assert.Empty(runner.GetComponent<Recorder>()!.Calls);
        // Empty logs would also come from a runner that never got there. 60 steps bring it to
        // about z = 6, past the bay's far face at 3.5.
        Assert.True(runner.transform.position.Z > 5f, "the runner walked through");
    }

    [Fact]
    public void MovingIntoAnExcludedLayer_WhileInside_EndsTheOverlap()
    {
        _s.Ground();
        IgnoreLayerCollision(8, 0);
        Recorder bay = _s.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), "Bay")!;
        CharacterController runner = _s.Mover(Vector3.Zero);
        Walk(runner, 2);

        // The runner is at about z = 0.2, well inside the bay's 1.5 m half depth, and two more
        // steps do not take it out. The exit can only come from the change of layer.
        runner.gameObject.layer = 8;
        Walk(runner, 2);

        Assert.Equal(["trigger enter Runner", "trigger exit Runner"], bay.Calls);
    }

    /// <summary>
    /// Ways an overlap can end without anyone walking out. The first three take away the trigger,
    /// the last the mover, which decides whose log is read afterwards.
    /// </summary>
    public enum Removal
    {
        DisableTrigger,
        DeactivateTriggerObject,
        DestroyTriggerObject,
        DestroyMover,
    }

    [Theory]
    [InlineData(Removal.DisableTrigger)]
    [InlineData(Removal.DeactivateTriggerObject)]
    [InlineData(Removal.DestroyTriggerObject)]
    [InlineData(Removal.DestroyMover)]
    public void RemovingOneSide_WhileInside_SendsTheOtherSideOneExit_AndNothingLater(Removal removal)
    {
        _s.Ground();
        Recorder food = _s.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f))!;
        CharacterController runner = _s.Mover(Vector3.Zero);
        Recorder runnerLog = runner.GetComponent<Recorder>()!;
        Walk(runner, 2);

        switch (removal)
        {
            case Removal.DisableTrigger:
                food.GetComponent<BoxCollider>()!.enabled = false;
                break;
            case Removal.DeactivateTriggerObject:
                food.gameObject.SetActive(false);
                break;
            case Removal.DestroyTriggerObject:
                EngineObject.Destroy(food.gameObject);
                break;
            default:
                EngineObject.Destroy(runner.gameObject);
                break;
        }
        _s.Steps(1);
        // Thirty more steps carry the runner from z = 0.2 to 3.2, past the box's face at 1.5,
        // where a second exit would show if the pair were still on record. A destroyed mover
        // cannot be walked, so there the scene only steps on.
        if (removal != Removal.DestroyMover)
        {
            Walk(runner, 30);
        }
        else
        {
            _s.Steps(30);
        }

        Recorder survivor = removal == Removal.DestroyMover ? food : runnerLog;
        Assert.Equal(1, survivor.Count("trigger enter"));
        Assert.Equal(1, survivor.Count("trigger exit"));
        if (removal == Removal.DisableTrigger)
        {
            // The trigger's object stays active: its behaviours hear the exit too.
            Assert.Equal(["trigger enter Runner", "trigger exit Runner"], food.Calls);
        }
    }

    [Fact]
    public void Callbacks_MayTurnOffTheirTriggerAndSpawnObjects()
    {
        _s.Ground();
        Recorder first = _s.Trigger(new Vector3(0f, 0.5f, 2f), Vector3.One, "First")!;
        Recorder? spawned = null;
        first.OnCall = (call, other) =>
        {
            // OnCall runs for the exit too; without this check the exit would spawn yet another
            // trigger.
            if (call.StartsWith("trigger enter", StringComparison.Ordinal))
            {
                // What an eaten food item does: its trigger goes off, and something new appears further on.
                first.GetComponent<BoxCollider>()!.enabled = false;
                spawned = _s.Trigger(new Vector3(0f, 0.5f, 5f), Vector3.One, "Second")!;
            }
        };
        CharacterController runner = _s.Mover(Vector3.Zero);

        Walk(runner, 80);

        // Turning a trigger off inside its own enter callback still brings the matching exit, and
        // only one.
        Assert.Equal(["trigger enter Runner", "trigger exit Runner"], first.Calls);
        Assert.NotNull(spawned);
        Assert.Equal(["trigger enter Runner", "trigger exit Runner"], spawned!.Calls);
    }

    [Fact]
    public void ChildColliderOfABody_EnteringATrigger_AlsoTellsTheBodysObject()
    {
        Recorder finish = _s.Trigger(new Vector3(0f, 0f, 0f), new Vector3(4f, 6f, 4f), "Finish")!;
        var root = new GameObject("Vehicle");
        root.transform.position = new Vector3(0f, 3f, 0f);
        root.AddComponent<Rigidbody>();
        Recorder rootLog = root.AddComponent<Recorder>();
        var part = new GameObject("Bumper");
        part.transform.SetParent(root.transform, false);
        part.AddComponent<BoxCollider>();
        Recorder partLog = part.AddComponent<Recorder>();

        _s.Steps(30);

        // The trigger is told of the child that carries the collider, not of the body. The body's
        // object has no collider of its own, yet it hears the same enter once.
        Assert.Equal(["trigger enter Bumper"], finish.Calls);
        Assert.Equal(["trigger enter Finish"], partLog.Calls);
        Assert.Equal(["trigger enter Finish"], rootLog.Calls);
    }

    [Fact]
    public void BodyAsleepInsideATrigger_StaysInside()
    {
        _s.Ground();
        Recorder zone = _s.Trigger(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), "Zone")!;
        Rigidbody crate = _s.DynamicBox(new Vector3(0f, 1f, 0f), new Vector3(0.5f));

        // 250 steps are 5 s, enough for the crate to settle and fall asleep. Sleep must not be
        // taken for leaving, so the log holds the enter alone.
        _s.Steps(250);

        Assert.True(crate.IsSleeping());
        Assert.Equal(["trigger enter Crate"], zone.Calls);
    }

    [Fact]
    public void TriggerMovedByItsTransform_OverABodyAsleep_EntersAndLeaves()
    {
        _s.Ground();
        Rigidbody crate = _s.DynamicBox(new Vector3(0f, 0.5f, 0f), Vector3.One);
        Recorder food = _s.Trigger(new Vector3(0f, 0.5f, 6f), Vector3.One)!;
        _s.Steps(150);
        Assert.True(crate.IsSleeping());

        // A food item growing back where a body lies.
        food.transform.position = new Vector3(0f, 0.5f, 0.5f);
        // At z = 0.5 the trigger spans 0 to 1 and the crate -0.5 to 0.5, so they overlap by half a
        // metre. The sleeping crate stays put, so the enter has to come from the trigger's
        // transform.
        _s.Steps(2);
        food.transform.position = new Vector3(0f, 0.5f, 6f);
        _s.Steps(2);

        Assert.Equal(["trigger enter Crate", "trigger exit Crate"], food.Calls);
        Assert.True(crate.IsSleeping());
    }

    [Fact]
    public void TriggerSwitchedOffAndOn_KeepsItsBody_AndReportsAgain()
    {
        _s.Ground();
        Recorder food = _s.Trigger(new Vector3(0f, 0.5f, 0f), Vector3.One)!;
        BoxCollider trigger = food.GetComponent<BoxCollider>()!;
        CharacterController runner = _s.Mover(Vector3.Zero);
        Walk(runner, 2);
        // Kept to compare by reference at the end: switching must reuse this physics body, not
        // build another.
        Jitter2.Dynamics.RigidBody body = trigger._jBody!;

        // As food is eaten and regrows: off, a while away, on again where the runner still stands.
        for (int meal = 0; meal < 3; meal++)
        {
            trigger.enabled = false;
            _s.Steps(3);
            trigger.enabled = true;
            _s.Steps(3);
        }

        Assert.Same(body, trigger._jBody);
        // One enter from the start, then an exit and an enter per meal: 1 + 3 * 2 = 7 calls, in
        // this order.
        Assert.Equal(["trigger enter Runner", .. Enumerable.Repeat<string[]>(["trigger exit Runner", "trigger enter Runner"], 3).SelectMany(x => x)], food.Calls);
    }

    [Fact]
    public void TriggerSwitchedOffAndOn_AllocatesNothing()
    {
        _s.Ground();
        // Recorders are left off because their logging makes strings and grows a list, which would
        // be counted. The trigger is therefore looked up by its object's name.
        _s.Trigger(new Vector3(0f, 0.5f, 0f), Vector3.One, record: false);
        BoxCollider trigger = _s.Host.Graph.AllObjects.Single(o => o.name == "Food").GetComponent<BoxCollider>()!;
        _s.Mover(Vector3.Zero, record: false);
        _s.Steps(2);

        long allocated = Allocations.QuietestOfThree(() =>
        {
            for (int meal = 0; meal < 5; meal++)
            {
                trigger.enabled = false;
                _s.Steps(2);
                trigger.enabled = true;
                _s.Steps(2);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TriggerResizedWhileOff_ComesBackAtItsNewSize()
    {
        _s.Ground();
        Recorder food = _s.Trigger(new Vector3(0f, 0.5f, 4f), Vector3.One)!;
        BoxCollider trigger = food.GetComponent<BoxCollider>()!;
        trigger.enabled = false;
        // The box grows from z = 3.5 to 4.5 into -0.5 to 8.5. The runner gets no further than 0.2,
        // so only the new size can reach it.
        trigger.size = new Vector3(1f, 1f, 9f);
        trigger.enabled = true;
        CharacterController runner = _s.Mover(Vector3.Zero);

        Walk(runner, 2);

        Assert.Equal(["trigger enter Runner"], food.Calls);
    }
}
