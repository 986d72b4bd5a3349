/*
 * Checks what happens when a runner or the player takes over a parked vehicle: engine, brakes,
 * rider model, camera and the first moments of steering. Most tests set up a vehicle and a
 * character, let the world settle, start the vehicle's StartVehicle coroutine on the vehicle
 * itself and then run time in slices to see what has changed by when. The road is laid in the
 * constructor, so each test begins with it. ShownRiders and Yaw read the outcome from the scene.
 */
using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

public sealed class BoardingTests : IDisposable
{
    private readonly DriveWorld _w = new();

    public BoardingTests() => _w.Road();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ComputerBoarding_AttachesTheAutopilotAtOnce_StartsTheEngineAfterAPause_AndSeatsItsRiderVariant()
    {
        Vehicle car = _w.Car(tier: 3, Vector3.Zero);
        Character runner = _w.Computer("Runner", new Vector3(4f, 0f, 0f), state: CharacterState.Rich);
        _w.Run(0.1f);

        car.StartCoroutine(car.StartVehicle(runner));

        // Read without running any time: a coroutine runs up to its first wait as it is started,
        // so the autopilot has to be attached before that wait.
        Assert.NotNull(car.VehicleAi);
        Assert.False(car.ActivateEngine);
        // There is no camera manager in this world, and boarding has to manage without one.
        Assert.Null(EngineObject.FindObjectOfType<CameraManager>());
        Assert.True(_w.Log.Contains("vehicle startedRunner"));
        // The engine is still off after 0.16 s and on after 0.26 s, which puts the pause between
        // the two.
        _w.Run(0.16f);
        Assert.False(car.ActivateEngine);
        _w.Run(0.1f);

        Assert.True(car.ActivateEngine);
        Assert.Same(runner, car.VehicleCharacter);
        Assert.True(car.driverObject!.activeSelf);
        Assert.Equal([CharacterState.Rich], ShownRiders(car));
        // The runner's own body is hidden, or it would be seen next to the rider variant in the
        // car.
        Assert.False(runner.GetComponentInChildren<SkinnedMeshRenderer>()!.enabled);
    }

    [Fact]
    public void AParkedVehicle_ShovedByARunnerInPassing_StopsOnItsParkingBrake_WhichBoardingLetsOff()
    {
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        _w.Run(0.5f);
        Vector3 parked = car.transform.position;

        // A shove of 1.5 m/s would carry a freely rolling car about 2 m in the 1.5 s that follow;
        // the brake has to hold it to less than half a metre.
        car.vehicleRigidbody!.AddForce(new Vector3(0f, 0f, -1.5f), Engine.Physics.ForceMode.VelocityChange);
        _w.Run(1.5f);

        Assert.True(car.vehicleRigidbody.velocity.Length() < 0.05f);
        Assert.True(Vector3.Distance(parked, car.transform.position) < 0.5f, "rolled to " + car.transform.position);

        car.StartCoroutine(car.StartVehicle(_w.Computer("Runner", new Vector3(4f, 0f, 0f))));
        _w.Run(0.3f);
        // One front and one rear wheel are read, after more time than the engine's pause takes. A
        // brake left on would work against the motor.
        Assert.Equal(0f, car.frontDriverW!.brakeTorque);
        Assert.Equal(0f, car.rearPassengerW!.brakeTorque);
    }

    [Fact]
    public void PlayerBoardingWithTheStickHeld_TakesTheVehicleCamera_AndSteersOnlyOnceTheStickWasLetGo_SayingSo()
    {
        CameraManager cameras = new GameObject(nameof(CameraManager)).AddComponent<CameraManager>();
        cameras.VirtualCamera = new GameObject("OnFootCamera").AddComponent<VirtualCamera>();
        cameras.VirtualCameraCar = new GameObject("CarCamera").AddComponent<VirtualCamera>();
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        car.Speed = 1.25f;
        Character player = _w.Player(new Vector3(4f, 0f, 0f), state: CharacterState.Decent);
        // The stick is held before boarding starts, as when a player runs into the vehicle with a
        // finger down.
        _w.HoldJoystick(true);
        _w.Run(0.1f);

        car.StartCoroutine(car.StartVehicle(player));
        _w.Run(0.3f);

        Assert.True(cameras.IsDrivingVehicle);
        Assert.False(cameras.VirtualCamera.gameObject.activeSelf);
        // The vehicle camera follows the driver object, not the character who boarded.
        Assert.Same(car.driverObject!.transform, cameras.VirtualCameraCar.Follow);
        Assert.True(player.GlobalPlayerInput!.JoyStick!.IsPlayerMovingCharacter);
        Assert.Equal([CharacterState.Decent], ShownRiders(car));
        // No message yet: holding the stick is not enough, only steering in vain brings it up.
        Assert.Null(_w.Host.FindSystem<Toasts>()?.Text);

        _w.Steer(1f);
        _w.Run(0.5f);
        // The input itself arrives, at 0.5 for full steering, so the zero on the next line is the
        // vehicle refusing it.
        Assert.Equal(0.5f, player.GlobalPlayerInput.MoveInput.X, 0.01f);
        Assert.Equal(0f, car.m_horizontalInput);
        Assert.Equal(0f, Yaw(car), 0.5f);
        // Steering that does nothing tells the player why.
        Assert.Equal(Vehicle.LetGoToSteer, _w.Host.FindSystem<Toasts>()?.Text);

        // Letting go for a moment is what unlocks steering; the same hold and steer as before now
        // turn the car.
        _w.HoldJoystick(false);
        _w.Steer(0f);
        _w.Run(0.04f);
        Assert.False(player.GlobalPlayerInput.JoyStick.IsPlayerMovingCharacter);
        _w.HoldJoystick(true);
        _w.Steer(1f);
        _w.Run(0.5f);
        Assert.Equal(0.5f, car.m_horizontalInput, 0.01f);
        // The turn must be plain to see yet stay within 60 degrees; the extra 0.01 is for
        // rounding.
        Assert.True(Yaw(car) is > 20f and < 60.01f, "turned right to " + Yaw(car));
    }

    [Fact]
    public void PlayerBoardingWithTheStickReleased_WaitsCoasting_UntilItIsPressed()
    {
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        car.Speed = 1.25f;
        Character player = _w.Player(new Vector3(4f, 0f, 0f));
        _w.Run(0.1f);

        car.StartCoroutine(car.StartVehicle(player));
        _w.Run(1f);
        Assert.True(car.ActivateEngine);
        Assert.False(player.GlobalPlayerInput!.JoyStick!.IsPlayerMovingCharacter);
        // The engine is on but the car stands still, so the engine flag alone does not mean that
        // it drives.
        Assert.True(car.vehicleRigidbody!.velocity.Length() < 0.05f);

        _w.HoldJoystick(true);
        _w.Run(2f);
        // A Speed of 1.25 stands for 12.5 m/s, so more than 10 shows the car well on its way.
        Assert.True(car.vehicleRigidbody.velocity.Z > 10f);
    }

    [Fact]
    public void BicycleBoarding_SwapsTheParkedBicycleForTheRiddenOne_InTheRunnersMaterials_WithItsFrontTyreTurning()
    {
        Vehicle bicycle = _w.Car(tier: 0, Vector3.Zero);
        bicycle.Speed = 0.75f;
        Character runner = _w.Computer("Runner", new Vector3(4f, 0f, 0f), state: CharacterState.Hobo);
        _w.Run(0.1f);
        Assert.True(bicycle.cycleObject_Show!.activeSelf);

        bicycle.StartCoroutine(bicycle.StartVehicle(runner));
        _w.Run(1f);

        // The ridden bicycle is the first part listed for the rider's state; the parked one is a
        // separate object that must disappear, or two bicycles would show.
        GameObject ridden = bicycle.AllCharacterParts.Single(e => e.State == CharacterState.Hobo).CharacterParts[0]!;
        HandleBicycle handle = ridden.GetComponent<HandleBicycle>()!;
        Assert.False(bicycle.cycleObject_Show.activeSelf);
        Assert.True(ridden.activeSelf);
        Assert.Equal([CharacterState.Hobo], ShownRiders(bicycle));
        Assert.True(handle.CycleOn);
        Assert.Equal(1, _w.Log.Count("cycle started.........................."));
        Material[] worn = ridden.GetComponentInChildren<SkinnedMeshRenderer>()!.materials;
        // The variant wears the runner's own materials, so the rider keeps the look of whoever
        // boarded.
        Assert.Equal(runner.GetComponentInChildren<SkinnedMeshRenderer>()!.materials, worn);

        bicycle.frontDriverW!.GetWorldPose(out _, out Quaternion wheel);
        // The visible tyre has to follow the wheel collider's rotation, here to within half a
        // degree.
        Assert.True(Rotation.Angle(wheel, handle.frontCycleTyreT!.rotation) < 0.5f);
        Assert.True(bicycle.frontDriverW.rpm > 100f, "7.5 m/s on a 0.34 m tyre is about 210 rpm");
    }

    [Fact]
    public void ADriverInAStateWithNoVariant_RidesWithNoVariantShown()
    {
        Vehicle bicycle = _w.Car(tier: 0, Vector3.Zero);
        Character runner = _w.Computer("Runner", new Vector3(4f, 0f, 0f), state: CharacterState.None);
        _w.Run(0.1f);

        bicycle.StartCoroutine(bicycle.StartVehicle(runner));
        _w.Run(0.5f);

        Assert.True(bicycle.ActivateEngine);
        Assert.Empty(ShownRiders(bicycle));
        // With no ridden bicycle to take its place, the parked one stays visible instead of
        // leaving the driver on nothing.
        Assert.True(bicycle.cycleObject_Show!.activeSelf);
        Assert.True(bicycle.driverObject!.activeSelf);
    }

    /// <summary>
    /// A state is listed once if at least one of its parts is active, so a list of one means that
    /// no other variant shows.
    /// </summary>
    private static List<CharacterState> ShownRiders(Vehicle car) =>
        [.. car.AllCharacterParts.Where(e => e.CharacterParts.Any(p => p!.activeSelf)).Select(e => e.State)];

    /// <summary>
    /// Heading in degrees about the vertical axis; turning right is positive.
    /// </summary>
    private static float Yaw(Vehicle car) => Rotation.ToEuler(car.transform.localRotation).Y;
}
