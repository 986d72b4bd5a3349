using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.vehicles;

public sealed class DriveTests : IDisposable
{
    /// <summary>
    /// Centre of the finish trigger, which is 1 m deep, so its near face stands at 99.5.
    /// </summary>
    private const float FinishZ = 100f;

    /// <summary>
    /// Time a boarded car loses against one at full speed from the start: the boarding pause (0.2 s), and the
    /// velocity blend, which grows by 0.001 a step for 100 steps (about 0.85 s).
    /// </summary>
    private const float StartLagSeconds = 1.02f;

    private static readonly Vector3 s_inBay = new(0f, 0.06f, -3f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no road, car or log entry
    /// carries over.
    /// </summary>
    private readonly DriveWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void PlayersCar_WithTheStickHeld_ReachesTheFinishInTheTimeItsSpeedImplies(int tier)
    {
        _w.Road();
        _w.Finish(FinishZ);
        EndPoint bay = _w.Bay(tier, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = Stage.TierSpeed(tier);
        float speed = car.Speed * car.normalAcceleration;
        Character player = _w.Player(new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.HoldJoystick(true);
        _w.Run(0.1f);
        player.transform.position = s_inBay;

        float worstSideways = 0f;
        float worstTilt = 1f;
        float seconds = _w.RunUntil(() =>
        {
            worstSideways = MathF.Max(worstSideways, MathF.Abs(car.transform.position.X));
            worstTilt = MathF.Min(worstTilt, car.transform.up.Y);
            return _w.Director.CurrentGameState != GameState.Running;
        }, 30f);

        float travel = FinishZ - 0.5f - (VehicleTuning.ByTier[tier].ColliderSize.Z * 0.5f);
        Assert.InRange(seconds, (travel / speed) + StartLagSeconds - 0.15f, (travel / speed) + StartLagSeconds + 0.15f);
        Assert.Equal(GameState.Win, _w.Director.CurrentGameState);
        Assert.True(worstSideways < 0.05f, "drifted sideways by " + worstSideways);
        Assert.True(worstTilt > 0.999f, "tilted to up.y = " + worstTilt);
        // Held all the way: the camera zooms out (again each time a 2 s zoom ends) and never in.
        Assert.Equal((int)MathF.Ceiling(seconds / 2f), _w.Log.Count("camera zoom Out"), 1f);
        Assert.Equal(0, _w.Log.Count("camera zoom in"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ComputersCar_ClimbsARamp_FliesOffIt_AndLandsUprightToDriveOn(int tier)
    {
        const float rampZ = 30f;
        _w.Road();
        _w.Ramp(rampZ, degrees: 15f, length: 5f);
        EndPoint bay = _w.Bay(tier, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = Stage.TierSpeed(tier);
        Character runner = _w.Computer("Runner", new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.Run(0.1f);
        runner.transform.position = s_inBay;

        bool wasOnRamp = false;
        bool flew = false;
        float highest = 0f;
        float worstTilt = 1f;
        _w.RunUntil(() =>
        {
            wasOnRamp |= car.inramp;
            flew |= wasOnRamp && !car.m_IsGrounded;
            highest = MathF.Max(highest, car.transform.position.Y);
            worstTilt = MathF.Min(worstTilt, car.transform.up.Y);
            return car.transform.position.Z > rampZ + 40f;
        }, 20f);
        _w.Run(1f);

        Assert.True(wasOnRamp && flew);
        Assert.True(_w.Log.Contains("collidedwith ramp"));
        Assert.True(highest > 1.5f, "the jump reached " + highest);
        // Nose up on the ramp (15°), then level again: never on its side or its roof.
        Assert.True(worstTilt > 0.94f, "tilted to up.y = " + worstTilt);
        Assert.True(car.transform.up.Y > 0.999f);
        Assert.True(car.m_IsGrounded);
        Assert.False(car.inramp);
        Assert.Equal(car.Speed * car.normalAcceleration, car.vehicleRigidbody!.velocity.Z, 0.3f);
        Assert.Equal(0, _w.Log.CountStartingWith("car sensor"));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Message.Contains("in obstacle coroutine", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayerLettingGo_CoastsToAStopAlongTheRoad_AndTheCameraZoomsInOnce()
    {
        _w.Road();
        EndPoint bay = _w.Bay(tier: 2, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = 2f;
        Character player = _w.Player(new Vector3(0f, 0.06f, -7f), weight: 3000);
        _w.HoldJoystick(true);
        _w.Run(0.1f);
        player.transform.position = s_inBay;
        _w.Run(3f);
        Assert.Equal(20f, car.vehicleRigidbody!.velocity.Z, 0.2f);

        _w.HoldJoystick(false);
        _w.Run(0.5f);
        float after = car.vehicleRigidbody.velocity.Z;
        _w.Run(1.5f);

        Assert.InRange(after, 1f, 12f);
        Assert.True(car.vehicleRigidbody.velocity.Z < 0.5f);
        Assert.Equal(1, _w.Log.Count("camera zoom in"));
        Assert.True(CameraManager.Instance!.isZoomingIn);
    }

    /// <summary>
    /// The stick pushed half round to the right turns the player's car toward it at the shipped rate, 120° a second:
    /// some 8.5° in the first tenth of a second, then it holds the heading the stick gives.
    /// </summary>
    [Fact]
    public void PlayersCar_SteeredRight_TurnsAtTheShippedRate_ThenHoldsItsHeading()
    {
        _w.Road();
        Vehicle car = _w.PlayerDriving(tier: 2, speed: 2f, seconds: 2f);

        _w.Steer(1f);
        _w.Run(0.1f);
        float early = Rotation.ToEuler(car.transform.rotation).Y;
        _w.Run(0.4f);

        Assert.InRange(early, 7.5f, 9.5f);
        Assert.InRange(Rotation.ToEuler(car.transform.rotation).Y, 14f, 15f);
    }

    /// <summary>Turned out of the ±60° window about the road, the car is set back on the nearer limit (a tie goes to +60).</summary>
    [Theory]
    [InlineData(75f, 60f)]
    [InlineData(290f, 300f)]
    [InlineData(180f, 60f)]
    [InlineData(30f, 30f)]
    public void YawOutsideTheWindow_IsSetBackToTheNearerLimit(float yaw, float expected)
    {
        _w.Road();
        Vehicle car = _w.Bay(tier: 1, new Vector3(0f, 0f, 20f)).associatedVehicle!;
        _w.Run(0.1f);
        // A yaw of 290° is the same as −70°, 10° past the −60° limit, so it comes back as 300°.
        car.transform.localRotation = Engine.Mathematics.Rotation.Euler(0f, yaw, 0f);
        // Driver and engine are set directly, without boarding, so the single step below already
        // runs as driving.
        car.VehicleCharacter = _w.Computer("Driver", new Vector3(5f, 0f, 0f));
        car.ActivateEngine = true;

        _w.Run(0.02f);

        float after = Engine.Mathematics.Rotation.ToEuler(car.transform.localRotation).Y;
        // Inside the window the car turns back toward the road at 120°/s: 2.4° in the step.
        Assert.Equal(expected, after, expected == yaw ? 2.5f : 0.01f);
    }

    [Fact]
    public void AVehicleOverTheRoadsEdge_IsPutBackOnTheRoadWhereItLastStood_AndDrivesOn()
    {
        _w.Road(400f);
        Vehicle car = _w.Car(tier: 1, Vector3.Zero);
        Character runner = _w.Computer("Runner", new Vector3(5f, 0f, 0f));
        _w.Run(0.1f);
        // Resting height of the car's origin on the road, the reference for every height checked
        // later.
        float parked = car.transform.position.Y;
        car.StartCoroutine(car.StartVehicle(runner));
        _w.Run(1f);
        float lastOnRoad = car.transform.position.Z;

        // Off the edge and falling: well below the road, turned over, moving fast downwards.
        car.transform.SetPositionAndRotation(new Vector3(30f, parked - 40f, lastOnRoad + 3f), Rotation.Euler(80f, 30f, 0f));
        car.vehicleRigidbody!.velocity = new Vector3(5f, -60f, 10f);
        _w.Run(0.02f);

        Vector3 at = car.transform.position;
        // Put back on the side it left by, or in the middle, and at least 1.9 m in from the edge.
        Assert.InRange(at.X, 0f, (Layout.RoadWidth * 0.5f) - 1.9f);
        Assert.InRange(at.Y, parked - 0.5f, parked + 0.5f);
        // The fall was placed 3 m further on, so a limit of 0.5 m ahead tells the last place on
        // the road from the place it fell.
        Assert.InRange(at.Z, lastOnRoad - 1f, lastOnRoad + 0.5f);
        _w.Run(2f);
        Assert.InRange(car.transform.position.Y, parked - 1f, parked + 1f);
        // Ten metres in two seconds shows that the engine and driver outlast the recovery.
        Assert.True(car.transform.position.Z > lastOnRoad + 10f);
    }

    [Fact]
    public void DrivingUnderTheAutopilot_AllocatesNothingPerStep()
    {
        _w.Road(400f);
        Vehicle car = _w.Car(tier: 3, Vector3.Zero);
        car.Speed = 2.5f;
        Character runner = _w.Computer("Runner", new Vector3(5f, 0f, 0f));
        _w.Run(0.1f);
        car.StartCoroutine(car.StartVehicle(runner));
        // Boarding and pulling away happen in this second, so what they allocate once is left out
        // of the measurement.
        _w.Run(1f);

        // This counter covers the calling thread only; work done on another thread would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _w.Run(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the zero below: a car that stood still could pass it without the driving code
        // having run.
        Assert.True(car.vehicleRigidbody!.velocity.Z > 20f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BrakeLights_GlowParked_GoDarkDriving_AndGlowAgainWhenTheResultBrakesTheCar()
    {
        _w.Road();
        _w.Finish(60f);
        EndPoint bay = _w.Bay(tier: 1, Vector3.Zero);
        Vehicle car = bay.associatedVehicle!;
        car.Speed = 1.25f;
        BrakeLights lights = car.GetComponentInChildren<BrakeLights>()!;
        Character runner = _w.Computer("Runner", new Vector3(0f, 0.06f, -7f), weight: 1000);
        _w.Run(0.1f);
        Assert.True(lights.IsLit);
        Assert.Same(Paint.BrakeLightsOn, lights.Lights.sharedMaterial);

        runner.transform.position = s_inBay;
        _w.Run(2f);
        Assert.False(lights.IsLit);
        Assert.Same(Paint.BrakeLightsOff, lights.Lights.sharedMaterial);

        _w.RunUntil(() => _w.Director.CurrentGameState != GameState.Running, 10f);
        _w.Run(0.1f);
        Assert.Equal(GameState.Loose, _w.Director.CurrentGameState);
        Assert.True(lights.IsLit);
        Assert.Equal(300f, car.rearDriverW!.brakeTorque);
    }
}
