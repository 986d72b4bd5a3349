/*
 * Holds a vehicle's drawing cost within a triangle budget by showing each rider body in turn and
 * keeping the highest total that DrawnTriangles adds up from plain and skinned meshes.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.Tests.vehicles;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.models;

public sealed class VehicleModelTests
{
    /// <summary>What a driving vehicle draws (its body, wheels, lights and the one rider shown, whichever) stays low-poly.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ADrivingVehicle_DrawsAtMost1500Triangles_WhicheverRiderItCarries(int tier)
    {
        using var w = new DriveWorld();
        Vehicle car = w.Car(tier, Vector3.Zero);
        w.Run(0.02f);
        car.driverObject!.SetActive(true);
        car.cycleObject_Show?.SetActive(false);

        int worst = 0;
        foreach (var rider in car.AllCharacterParts)
        {
            // The count follows with no frame in between, so the routine has to swap the body as
            // soon as it starts.
            car.StartCoroutine(car.SetutVehicleCharacterBody(rider.State));
            worst = Math.Max(worst, DrawnTriangles(car.gameObject));
        }

        // The lower limit of 100 makes the test fail if the count finds next to nothing to draw.
        Assert.InRange(worst, 100, 1500);
    }

    private static int DrawnTriangles(GameObject root)
    {
        int triangles = 0;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            triangles += r.mesh!.TriangleCount;
        }
        foreach (SkinnedMeshRenderer r in root.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            triangles += r.parts.Sum(p => p.mesh.TriangleCount);
        }
        return triangles;
    }
}
