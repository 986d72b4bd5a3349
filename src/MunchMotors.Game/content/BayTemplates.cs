using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.content;

/// <summary>
/// The four bays by price tier, each with its vehicle: a bicycle up to 1000, then a hatchback, a sports car and
/// a supercar. A bay's pivot is the centre of its pad on the floor's top; its vehicle stands on the pad facing the
/// road (+Z).
/// </summary>
/// <remarks>
/// The parts: a trigger volume over the pad, a metre in front of it and a little beside it (on the bay's own
/// object, so the bay hears its enter and exit; on <see cref="Layers.IgnoreRaycast"/> so vehicles' rays pass it);
/// the pad, which the vehicle stands on; two side rails, whose bars are the bay's
/// <see cref="EndPoint.ObstacleColliders"/> and which stand as fences for runners too (on the taken-bay layer, which
/// vehicles pass); the gate across the far end, the <see cref="EndPoint.ColliderObject"/>, which keeps runners off
/// the road and opens for the vehicle when the bay moves it to the taken-bay layer; the entry bar across the near
/// end with the pad's light and the claim band (<see cref="BaySigns"/>); the price label above the near end. So a
/// runner meets the bay at its edges, as the bay looks, and never the parked vehicle's body.
/// </remarks>
public static class BayTemplates
{
    public const int TierCount = 4;

    /// <summary>How far the trigger reaches in front of the pad, toward the runners.</summary>
    private const float TriggerReach = 1f;

    private const float TriggerHeight = 2.5f;

    private const float GateThickness = 0.15f;

    /// <summary>Height of the price label above the pad's near end, m.</summary>
    public const float PriceLabelHeight = 3.6f;

    /// <summary>
    /// Height of the bottom of the side rails' colliders, the runner fences and the entry bar above the pad: no
    /// runner passes under a bar at hip height, and the autopilot's sensors pass beneath it.
    /// </summary>
    private const float RailBottom = 0.85f;

    /// <summary>How far the trigger reaches beside the pad, so a runner stopped at a side fence is still at the bay.</summary>
    private const float TriggerSideReach = 0.5f;

    /// <summary>Depth of the claim band across the front of the pad.</summary>
    private const float ClaimBandDepth = 0.7f;

    /// <summary>The bay templates, tier 0 to 3, as the match director lists them.</summary>
    public static Template<EndPoint>[] All { get; } = [.. Enumerable.Range(0, TierCount).Select(Of)];

    public static string NameOf(int tier) => VehicleTuning.ByTier[tier].Name + "Bay";

    public static Template<EndPoint> Of(int tier) => new(NameOf(tier), () => Build(tier));

    private static EndPoint Build(int tier)
    {
        Vector3 pad = Layout.BaySize;

        var go = new GameObject(NameOf(tier)) { layer = Layers.IgnoreRaycast };
        var bay = go.AddComponent<EndPoint>();
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, TriggerHeight * 0.5f, -TriggerReach * 0.5f);
        trigger.size = new Vector3(pad.X + (2f * TriggerSideReach), TriggerHeight, pad.Z + TriggerReach);

        GameObject padObject = Solid(go, "Pad", Vector3.Zero, new Vector3(0f, pad.Y * 0.5f, 0f), pad, BayModels.Pad);
        padObject.tag = AICarController.TerrainTag;
        // Rails and the boom block runners (a capsule cannot pass under a bar at hip height) but sit above the
        // autopilot's sensors, so a car leaving its bay does not steer round its own bay.
        var rail = new Vector3(0.15f, Layout.BayBarrierHeight - RailBottom, pad.Z);
        var railCenter = new Vector3(0f, (Layout.BayBarrierHeight + RailBottom) * 0.5f, 0f);
        GameObject left = Solid(go, "BarrierLeft", new Vector3(-pad.X * 0.5f, 0f, 0f), railCenter, rail, BayModels.Rail);
        GameObject right = Solid(go, "BarrierRight", new Vector3(pad.X * 0.5f, 0f, 0f), railCenter, rail, BayModels.Rail);
        bay.ObstacleColliders = [left.GetComponent<BoxCollider>()!, right.GetComponent<BoxCollider>()!];
        RunnerFence(left, pad.Z);
        RunnerFence(right, pad.Z);
        var boomSize = new Vector3(pad.X, BayModels.BoomThickness + 0.1f, GateThickness);
        GameObject gate = Solid(go, "Gate", new Vector3(0f, 0f, (pad.Z - GateThickness) * 0.5f), new Vector3(0f, BayModels.BoomHeight, 0f), boomSize, BayModels.GatePosts);
        GameObject boom = SceneParts.Child(gate, "Boom", new Vector3((-pad.X * 0.5f) + 0.1f, BayModels.BoomHeight, 0f));
        MeshRenderer boomRenderer = boom.AddComponent<MeshRenderer>();
        boomRenderer.mesh = BayModels.Boom;
        boomRenderer.sharedMaterial = Paint.VertexColoured;
        bay.ColliderObject = gate;
        bay.DriverSeatPostion = SceneParts.Child(go, "DriverSeat", new Vector3(0f, 0.6f, 0f));
        bay.SidePostion = SceneParts.Child(go, "Side", new Vector3(-pad.X * 0.5f - 0.6f, 0f, 0f));

        // High enough that the gauge over a runner at the bay's front stays clear below it from the on-foot camera.
        GameObject label = SceneParts.Child(go, "PriceLabel", new Vector3(0f, PriceLabelHeight, -pad.Z * 0.5f));
        TextMesh price = label.AddComponent<TextMesh>();
        price.characterSize = 0.45f;
        price.color = BayModels.PriceColour;
        bay.VehiclePriceText = price;

        Vehicle vehicle = VehicleBuilder.Build(go, tier, pad.Y);
        vehicle.VehicleEndPoint = bay;
        bay.associatedVehicle = vehicle;
        BayGate barrier = gate.AddComponent<BayGate>();
        barrier.Boom = boom.transform;
        barrier.Vehicle = vehicle.transform;
        Signs(go, bay, pad);
        return bay;
    }

    /// <summary>A fence along a side rail that stops runners and lets vehicles by.</summary>
    private static void RunnerFence(GameObject rail, float length)
    {
        GameObject fence = SceneParts.Child(rail, "Fence", Vector3.Zero);
        fence.layer = Layers.TakenBay;
        BoxCollider box = fence.AddComponent<BoxCollider>();
        box.size = new Vector3(GateThickness, Layout.BayBarrierHeight - RailBottom, length);
        box.center = new Vector3(0f, (Layout.BayBarrierHeight + RailBottom) * 0.5f, 0f);
    }

    /// <summary>The entry bar across the near end, the pad's light and the claim band, worked by <see cref="BaySigns"/>.</summary>
    private static void Signs(GameObject go, EndPoint bay, Vector3 pad)
    {
        float front = (-pad.Z * 0.5f) + (GateThickness * 0.5f);
        GameObject entry = SceneParts.Child(go, "Entry", new Vector3(0f, 0f, front));
        entry.layer = Layers.TakenBay;
        MeshRenderer posts = entry.AddComponent<MeshRenderer>();
        posts.mesh = BayModels.GatePosts;
        posts.sharedMaterial = Paint.VertexColoured;
        BoxCollider bar = entry.AddComponent<BoxCollider>();
        bar.size = new Vector3(pad.X, Layout.BayBarrierHeight - RailBottom, GateThickness);
        bar.center = new Vector3(0f, (Layout.BayBarrierHeight + RailBottom) * 0.5f, 0f);
        GameObject boom = SceneParts.Child(entry, "Boom", new Vector3((-pad.X * 0.5f) + 0.1f, BayModels.BoomHeight, 0f));
        MeshRenderer boomRenderer = boom.AddComponent<MeshRenderer>();
        boomRenderer.mesh = BayModels.Boom;
        boomRenderer.sharedMaterial = Paint.VertexColoured;

        GameObject light = SceneParts.Child(go, "PadLight", Vector3.Zero);
        MeshRenderer glow = light.AddComponent<MeshRenderer>();
        glow.mesh = BayModels.PadLight;
        glow.sharedMaterial = BayModels.LightMaterial;
        glow.castShadows = false;

        GameObject band = SceneParts.Child(go, "ClaimBand", new Vector3(0f, pad.Y + 0.012f, (-pad.Z * 0.5f) + (ClaimBandDepth * 0.5f) + 0.3f));
        MeshRenderer claim = band.AddComponent<MeshRenderer>();
        claim.mesh = BayModels.ClaimBand(pad.X - 0.5f, ClaimBandDepth);
        claim.sharedMaterial = BayModels.LightMaterial;
        claim.castShadows = false;

        BaySigns signs = go.AddComponent<BaySigns>();
        signs.Bay = bay;
        signs.EntryBoom = boom.transform;
        signs.EntryBar = bar;
        signs.PadLight = light;
        signs.ClaimBand = band;
        signs.ClaimRenderer = claim;
    }

    /// <summary>A drawn part with a box collider of <paramref name="size"/> about <paramref name="center"/> (both local).</summary>
    private static GameObject Solid(GameObject parent, string name, Vector3 localPosition, Vector3 center, Vector3 size, Mesh mesh)
    {
        GameObject go = SceneParts.Child(parent, name, localPosition);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = Paint.VertexColoured;
        return go;
    }
}
