using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.content;

/// <summary>Builds a bay's vehicle: body, seated driver, rider variants, wheels and ground-ray origin.</summary>
internal static class VehicleBuilder
{
    public static Vehicle Build(GameObject bay, int tier)
    {
        Vector3 size = Layout.VehicleSizes[tier];
        float wheel = Layout.WheelRadii[tier];
        bool bicycle = tier == 0;

        GameObject go = SceneParts.Child(bay, bicycle ? "Bicycle" : "Car", new Vector3(0f, 0f, 0f));
        var vehicle = go.AddComponent<Vehicle>();
        vehicle.Speed = 1f;
        GameObject body = SceneParts.Child(go, "Body", new Vector3(0f, wheel + (size.Y * 0.5f), 0f), size);
        vehicle.CarMeshes.Add(body);
        vehicle.COM = SceneParts.Child(go, "CentreOfMass", new Vector3(0f, wheel, 0f)).transform;
        vehicle.RayCastPosition = SceneParts.Child(go, "GroundRay", new Vector3(0f, 0.3f, 0f)).transform;
        vehicle.driverObject = SceneParts.Child(go, "Driver", new Vector3(0f, wheel + 0.4f, bicycle ? -0.2f : -0.3f));
        foreach (CharacterState state in RunnerTemplates.BodyStates)
        {
            GameObject rider = SceneParts.Child(vehicle.driverObject, "Rider" + state, Vector3.Zero);
            vehicle.AllCharacterParts.Add(new CharacterBodyElement { State = state, CharacterParts = [rider] });
        }
        float halfTrack = bicycle ? 0f : (size.X * 0.5f) - 0.1f;
        float halfBase = (size.Z * 0.5f) - wheel - 0.1f;
        vehicle.frontDriverT = Wheel(go, "WheelFrontLeft", -halfTrack, halfBase, wheel);
        vehicle.frontPassengerT = Wheel(go, "WheelFrontRight", halfTrack, halfBase, wheel);
        vehicle.rearDriverT = Wheel(go, "WheelRearLeft", -halfTrack, -halfBase, wheel);
        vehicle.rearPassengerT = Wheel(go, "WheelRearRight", halfTrack, -halfBase, wheel);
        if (bicycle)
        {
            vehicle.cycleObject_Show = body;
            vehicle.BicycleObject = SceneParts.Child(go, "RiddenBicycle", new Vector3(0f, wheel, 0f)).AddComponent<HandleBicycle>();
            vehicle.BicycleObject.gameObject.SetActive(false);
        }
        return vehicle;
    }

    private static Transform Wheel(GameObject vehicle, string name, float x, float z, float radius) =>
        SceneParts.Child(vehicle, name, new Vector3(x, radius, z), new Vector3(0.2f, radius * 2f, radius * 2f)).transform;
}
