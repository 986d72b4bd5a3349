using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.content;

/// <summary>
/// Builds a vehicle: its body (rigid body and box collider on the vehicle's own object, which the finish
/// recognises), four wheel colliders, the ground-ray origin, the model with its visible wheels and brake lights,
/// the seated driver with a rider per wealth state, and for a bicycle the parked and the ridden bicycles.
/// </summary>
/// <remarks>
/// The vehicle's origin is its centre of mass and stands <see cref="VehicleTuning.RideHeight"/> above the ground
/// it is placed on, so it starts at rest on its springs. Its body and wheels are on <see cref="Layers.Vehicle"/>.
/// Models are built in a ground space (origin on the ground under the centre), hung <see cref="VehicleTuning.RideHeight"/>
/// below the vehicle's origin.
/// </remarks>
public static class VehicleBuilder
{
    /// <summary>Builds the vehicle of bay tier <paramref name="tier"/> under <paramref name="parent"/>, on its local ground at <paramref name="groundY"/>.</summary>
    public static Vehicle Build(GameObject parent, int tier, float groundY)
    {
        VehicleTuning tuning = VehicleTuning.ByTier[tier];
        GameObject go = SceneParts.Child(parent, tuning.Name, new Vector3(0f, groundY + tuning.RideHeight, 0f));
        go.layer = Layers.Vehicle;
        var vehicle = go.AddComponent<Vehicle>();
        vehicle.Speed = 1f;
        Rigidbody body = AddBody(go, tuning);
        vehicle.COM = SceneParts.Child(go, "CentreOfMass", Vector3.Zero).transform;
        vehicle.RayCastPosition = SceneParts.Child(go, "GroundRay", new Vector3(0f, tuning.GroundRayHeight, 0f)).transform;
        var ground = new Vector3(0f, -tuning.RideHeight, 0f);

        vehicle.frontDriverW = Wheel(go, tuning, "FrontLeftWheel", -tuning.HalfTrack, tuning.FrontAxle);
        vehicle.frontPassengerW = Wheel(go, tuning, "FrontRightWheel", tuning.HalfTrack, tuning.FrontAxle);
        vehicle.rearDriverW = Wheel(go, tuning, "RearLeftWheel", -tuning.HalfTrack, tuning.RearAxle);
        vehicle.rearPassengerW = Wheel(go, tuning, "RearRightWheel", tuning.HalfTrack, tuning.RearAxle);
        // A bicycle's four carrying wheels are not drawn; its ridden and parked bicycles draw their own two.
        Mesh? wheelMesh = tuning.Bicycle ? null : VehicleModels.Wheel(tier);
        vehicle.frontDriverT = VisibleWheel(go, vehicle.frontDriverW, tuning, wheelMesh);
        vehicle.frontPassengerT = VisibleWheel(go, vehicle.frontPassengerW, tuning, wheelMesh);
        vehicle.rearDriverT = VisibleWheel(go, vehicle.rearDriverW, tuning, wheelMesh);
        vehicle.rearPassengerT = VisibleWheel(go, vehicle.rearPassengerW, tuning, wheelMesh);

        AddBrakeLights(go, body, tier, ground);
        AddEffects(vehicle, go, tuning, ground);
        BlobShadow shadow = go.AddComponent<BlobShadow>();
        shadow.radius = (tuning.BodySize.X * 0.5f) + 0.15f;
        shadow.length = tuning.BodySize.Z / tuning.BodySize.X;

        vehicle.driverObject = SceneParts.Child(go, "Driver", ground + tuning.Seat, new Vector3(tuning.RiderScale));
        if (tuning.Bicycle)
        {
            AddBicycles(vehicle, go, tier, ground);
        }
        else
        {
            vehicle.CarMeshes.Add(Draw(SceneParts.Child(go, "Model", ground), VehicleModels.Body(tier)));
            foreach (CharacterState state in RunnerTemplates.BodyStates)
            {
                GameObject rider = RiderFigures.Build(vehicle.driverObject, state, bicycle: false, Paint.Solid(tuning.RiderOutfit!));
                vehicle.AllCharacterParts.Add(new CharacterBodyElement { State = state, CharacterParts = [rider] });
            }
        }
        go.AddComponent<VehiclePutBack>();
        go.AddComponent<WallGlance>();
        go.AddComponent<VehicleParking>();
        return vehicle;
    }

    /// <summary>Dust from under the rear, thrown back and up, and the hum (see <see cref="VehicleEffects"/>).</summary>
    private static void AddEffects(Vehicle vehicle, GameObject go, VehicleTuning tuning, Vector3 ground)
    {
        GameObject emitter = SceneParts.Child(go, "Dust", ground + new Vector3(0f, 0.15f, -tuning.BodySize.Z * 0.5f));
        ParticleSystem dust = emitter.AddComponent<ParticleSystem>();
        dust.playOnAwake = false;
        dust.loop = true;
        dust.burstCount = 0;
        dust.maxParticles = 96;
        dust.direction = new Vector3(0f, 0.5f, -1f);
        dust.spreadAngle = 35f;
        dust.shapeRadius = tuning.BodySize.X * 0.35f;
        dust.startSpeed = 1.8f;
        dust.gravity = -0.4f;
        dust.drag = 2f;
        dust.startLifetime = 0.7f;
        dust.startSize = 0.2f;
        dust.endSize = 0.55f;
        dust.startColor = new Color(0.80f, 0.74f, 0.64f);
        dust.startColor2 = new Color(0.92f, 0.90f, 0.86f);
        dust.emission = 0.3f;
        VehicleEffects effects = go.AddComponent<VehicleEffects>();
        effects.vehicle = vehicle;
        effects.dust = dust;
    }

    private static Rigidbody AddBody(GameObject go, VehicleTuning tuning)
    {
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.mass = tuning.Mass;
        body.angularDrag = tuning.AngularDrag;
        body.constraints = RigidbodyConstraints.FreezeRotationZ;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = tuning.ColliderSize;
        box.center = tuning.ColliderCenter;
        return body;
    }

    private static WheelCollider Wheel(GameObject vehicle, VehicleTuning tuning, string name, float x, float z)
    {
        GameObject go = SceneParts.Child(vehicle, name, new Vector3(x, 0f, z));
        go.layer = Layers.Vehicle;
        WheelCollider wheel = go.AddComponent<WheelCollider>();
        wheel.center = new Vector3(0f, tuning.WheelMountHeight, 0f);
        wheel.radius = tuning.WheelRadius;
        wheel.suspensionDistance = tuning.SuspensionDistance;
        wheel.suspensionSpring = new JointSpring { spring = tuning.SpringRate, damper = tuning.DamperRate, targetPosition = 0.5f };
        wheel.mass = tuning.WheelMass;
        wheel.wheelDampingRate = tuning.WheelDampingRate;
        wheel.brakeTorque = tuning.ParkingBrakeTorque;
        wheel.forceAppPointDistance = tuning.GripHeight;
        return wheel;
    }

    /// <summary>The drawn wheel, at the wheel collider's rest pose (a parked vehicle never moves it).</summary>
    private static Transform VisibleWheel(GameObject vehicle, WheelCollider wheel, VehicleTuning tuning, Mesh? mesh)
    {
        Vector3 mount = wheel.transform.localPosition;
        GameObject go = SceneParts.Child(vehicle, wheel.name + "Model", new Vector3(mount.X, wheel.center.Y - (tuning.SuspensionDistance * 0.5f), mount.Z));
        if (mesh is not null)
        {
            Draw(go, mesh);
        }
        return go.transform;
    }

    private static void AddBrakeLights(GameObject vehicle, Rigidbody body, int tier, Vector3 ground)
    {
        GameObject go = SceneParts.Child(vehicle, "BrakeLights", ground);
        MeshRenderer renderer = Draw(go, VehicleModels.BrakeLights(tier)).GetComponent<MeshRenderer>()!;
        renderer.castShadows = false;
        BrakeLights lights = go.AddComponent<BrakeLights>();
        lights.Body = body;
        lights.Lights = renderer;
        lights.Lit = Paint.BrakeLightsOn;
        lights.Unlit = Paint.BrakeLightsOff;
    }

    /// <summary>
    /// The parked bicycle, and one ridden bicycle per wealth state with its rider on the saddle: each ridden one is
    /// that state's rider variant, and carries the <see cref="HandleBicycle"/> that turns its front tyre.
    /// </summary>
    private static void AddBicycles(Vehicle vehicle, GameObject go, int tier, Vector3 ground)
    {
        VehicleTuning tuning = VehicleTuning.ByTier[tier];
        GameObject parked = SceneParts.Child(go, "ParkedBicycle", ground);
        BicycleModel(parked, tier);
        vehicle.cycleObject_Show = parked;
        vehicle.CarMeshes.Add(parked);
        foreach (CharacterState state in RunnerTemplates.BodyStates)
        {
            GameObject ridden = SceneParts.Child(go, "RiddenBicycle" + state, ground);
            Transform frontTyre = BicycleModel(ridden, tier);
            GameObject seat = SceneParts.Child(ridden, "Saddle", tuning.Seat);
            RiderFigures.Build(seat, state, bicycle: true, outfit: null);
            HandleBicycle handle = ridden.AddComponent<HandleBicycle>();
            handle.Car = vehicle;
            handle.frontCycleTyreT = frontTyre;
            vehicle.BicycleObject ??= handle;
            vehicle.AllCharacterParts.Add(new CharacterBodyElement { State = state, CharacterParts = [ridden] });
        }
    }

    /// <summary>A bicycle's frame and two wheels under <paramref name="parent"/> (ground space); returns the front tyre.</summary>
    private static Transform BicycleModel(GameObject parent, int tier)
    {
        VehicleTuning tuning = VehicleTuning.ByTier[tier];
        Draw(SceneParts.Child(parent, "Frame", Vector3.Zero), VehicleModels.Body(tier));
        Draw(SceneParts.Child(parent, "RearTyre", new Vector3(0f, tuning.WheelRadius, tuning.RearAxle)), VehicleModels.Wheel(tier));
        return Draw(SceneParts.Child(parent, "FrontTyre", new Vector3(0f, tuning.WheelRadius, tuning.FrontAxle)), VehicleModels.Wheel(tier)).transform;
    }

    private static GameObject Draw(GameObject go, Mesh mesh)
    {
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = Paint.VertexColoured;
        return go;
    }
}
