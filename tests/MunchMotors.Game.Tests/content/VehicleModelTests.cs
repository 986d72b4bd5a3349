/*
 * Adds up the triangles of a car of each tier, posed as if driven, and holds the sum to a budget.
 * The car is dressed by hand first, because the component searches count active objects only.
 */
using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.Tests.vehicles;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.content;

public sealed class VehicleModelTests
{
    /// <summary>What a driving vehicle draws (its body, wheels, lights and the one rider shown) stays low-poly.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ADrivingVehicle_DrawsAtMost1500Triangles(int tier)
    {
        using var w = new DriveWorld();
        Vehicle car = w.Car(tier, Vector3.Zero);
        w.Run(0.02f);
        car.driverObject!.SetActive(true);
        // Only the first body state's parts are switched on, as one rider is shown at a time.
        foreach (var part in car.AllCharacterParts[0].CharacterParts)
        {
            part!.SetActive(true);
        }
        car.cycleObject_Show?.SetActive(false);

        int triangles = 0;
        foreach (MeshRenderer r in car.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            triangles += r.mesh!.TriangleCount;
        }
        foreach (SkinnedMeshRenderer r in car.gameObject.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            triangles += r.parts.Sum(p => p.mesh.TriangleCount);
        }

        // The lower bound of 100 catches a car that draws next to nothing.
        Assert.InRange(triangles, 100, 1500);
    }
}
