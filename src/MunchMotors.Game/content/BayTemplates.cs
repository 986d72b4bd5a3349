using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.finish;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.content;

/// <summary>
/// The four bays by price tier, each with its vehicle: a bicycle up to 1000, then a small car, a saloon and a
/// sports car. A bay's pivot is the centre of its pad; its vehicle stands on the pad facing the road (+Z).
/// </summary>
public static class BayTemplates
{
    public const int TierCount = 4;

    private static readonly string[] s_tierNames = ["BicycleBay", "SmallCarBay", "SaloonBay", "SportsCarBay"];

    /// <summary>The bay templates, tier 0 to 3, as the match director lists them.</summary>
    public static Template<EndPoint>[] All { get; } = [.. Enumerable.Range(0, TierCount).Select(Of)];

    public static Template<EndPoint> Of(int tier) => new(s_tierNames[tier], () => Build(tier));

    private static EndPoint Build(int tier)
    {
        Vector3 pad = Layout.BaySize;
        float barrierY = Layout.BayBarrierHeight * 0.5f;
        var barrier = new Vector3(0.15f, Layout.BayBarrierHeight, pad.Z);

        var go = new GameObject(s_tierNames[tier]);
        var bay = go.AddComponent<EndPoint>();
        SceneParts.Child(go, "Pad", new Vector3(0f, pad.Y * 0.5f, 0f), pad);
        SceneParts.Child(go, "BarrierLeft", new Vector3(-pad.X * 0.5f, barrierY, 0f), barrier);
        SceneParts.Child(go, "BarrierRight", new Vector3(pad.X * 0.5f, barrierY, 0f), barrier);
        bay.ColliderObject = SceneParts.Child(go, "Gate", new Vector3(0f, barrierY, -pad.Z * 0.5f), new Vector3(pad.X, Layout.BayBarrierHeight, 0.15f));
        bay.DriverSeatPostion = SceneParts.Child(go, "DriverSeat", new Vector3(0f, 0.6f, 0f));
        bay.SidePostion = SceneParts.Child(go, "Side", new Vector3(-pad.X * 0.5f - 0.6f, 0f, 0f));
        SceneParts.Child(go, "PriceLabel", new Vector3(0f, 2.6f, -pad.Z * 0.5f));
        Vehicle vehicle = VehicleBuilder.Build(go, tier);
        vehicle.VehicleEndPoint = bay;
        bay.associatedVehicle = vehicle;
        return bay;
    }
}
