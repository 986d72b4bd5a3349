using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.doors;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.models;

/// <summary>
/// The weight door and its key. A door's pivot is the middle of its doorway on the floor's top, its +Z pointing
/// through the doorway toward the bay behind it; it stands <see cref="Layout.DoorDistance"/> in front of the
/// bay's pivot, clear of the bay's trigger.
/// </summary>
/// <remarks>
/// The door's parts: its trigger volume, reaching in front of the leaves and a little behind them (on the door's
/// own object, so the door hears who comes and goes); the blocker across the doorway; the frame with the range
/// board and the scale's dial; two leaves on hinges; two fences from the doorway to the bay's far end, in the gaps
/// between the bays, so the bay is reached only through the door; and the scale, whose plate lies in front of the
/// door. Every solid is on <see cref="Layers.IgnoreRaycast"/>: it stops runners, and the vehicles' rays, which
/// would take a fence for a wall to steer round, pass it.
/// </remarks>
public static class DoorTemplates
{
    /// <summary>How far the door's trigger reaches in front of the leaves, and behind them.</summary>
    private const float ReachFront = 2.4f;

    private const float ReachBack = 1f;

    private const float TriggerHeight = 2.5f;

    private const float BlockerThickness = 0.2f;

    /// <summary>Where the scale's plate lies, door space (its centre), and the height of its trigger.</summary>
    private static readonly Vector3 s_platePosition = new(0f, 0f, -1.25f);

    private const float PlateTriggerHeight = 1.5f;

    /// <summary>The fences run from the doorway past the bay's far end.</summary>
    private static readonly float s_fenceLength = Layout.DoorDistance + (Layout.BaySize.Z * 0.5f);

    public static Template<WeightDoor> Door { get; } = new("WeightDoor", BuildDoor);

    public static Template<DoorKey> Key { get; } = new("DoorKey", BuildKey);

    private static WeightDoor BuildDoor()
    {
        float half = DoorModels.HalfWidth;
        var go = new GameObject("WeightDoor") { layer = Layers.IgnoreRaycast };
        var door = go.AddComponent<WeightDoor>();
        BoxCollider zone = go.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0f, TriggerHeight * 0.5f, (ReachBack - ReachFront) * 0.5f);
        zone.size = new Vector3((half - DoorModels.PostWidth) * 2f, TriggerHeight, ReachFront + ReachBack);
        door.ApproachDistance = ReachFront - 0.4f;

        GameObject blocker = Part(go, "Blocker", Vector3.Zero);
        door.Blocker = blocker.AddComponent<BoxCollider>();
        door.Blocker.center = new Vector3(0f, DoorModels.LeafHeight * 0.5f, 0f);
        door.Blocker.size = new Vector3(half * 2f, DoorModels.LeafHeight + 0.1f, BlockerThickness);

        // What stands up of the door, under one parent so that it can sink away as a whole.
        GameObject model = Part(go, "Model", Vector3.Zero);
        door.Model = model.transform;
        Drawn(Part(model, "Frame", Vector3.Zero), DoorModels.Frame, Paint.VertexColoured);
        float hinge = half - DoorModels.PostWidth;
        Mesh leaf = DoorModels.Leaf(hinge);
        Material white = GameMaterials.Get("Finish");
        door.LeftLeaf = Drawn(Part(model, "LeftLeaf", new Vector3(-hinge, 0f, 0f)), leaf, white).transform;
        door.RightLeaf = Drawn(Part(model, "RightLeaf", new Vector3(hinge, 0f, 0f)), leaf, white).transform;
        // Turned round, the right leaf reaches left from its hinge; see WeightDoor.LeftLeaf.
        door.RightLeaf.localRotation = Rotation.Yaw(180f);

        Mesh fence = DoorModels.Fence(s_fenceLength);
        foreach (float x in (ReadOnlySpan<float>)[-half, half])
        {
            GameObject side = Drawn(Part(go, x < 0f ? "FenceLeft" : "FenceRight", new Vector3(x, 0f, 0f)), fence, Paint.VertexColoured);
            BoxCollider wall = side.AddComponent<BoxCollider>();
            wall.center = new Vector3(0f, DoorModels.FenceHeight * 0.5f, s_fenceLength * 0.5f);
            wall.size = new Vector3(0.15f, DoorModels.FenceHeight, s_fenceLength);
        }

        GameObject range = Part(model, "RangeLabel", new Vector3(0.35f, DoorModels.FrameHeight + 0.32f, -0.2f));
        door.RangeLabel = range.AddComponent<TextMesh>();
        door.RangeLabel.characterSize = 0.42f;
        door.RangeLabel.color = BayModels.PriceColour;
        GameObject reason = Part(model, "ReasonLabel", new Vector3(0f, DoorModels.FrameHeight + 1.05f, -0.3f));
        door.ReasonLabel = reason.AddComponent<TextMesh>();
        door.ReasonLabel.characterSize = 0.5f;

        BuildScale(go, model);
        return door;
    }

    /// <summary>The scale: the plate in front of the door, and the dial on the frame reading it.</summary>
    private static void BuildScale(GameObject door, GameObject model)
    {
        GameObject go = Part(door, "Scale", s_platePosition);
        WeighingScale scale = go.AddComponent<WeighingScale>();
        scale.FullWeight = 6000;
        BoxCollider plate = go.AddComponent<BoxCollider>();
        plate.isTrigger = true;
        plate.center = new Vector3(0f, PlateTriggerHeight * 0.5f, 0f);
        plate.size = new Vector3(DoorModels.PlateSize.X, PlateTriggerHeight, DoorModels.PlateSize.Y);
        Drawn(Part(go, "Plate", Vector3.Zero), DoorModels.Plate, Paint.VertexColoured);
        GameObject dial = Drawn(Part(model, "Dial", DoorModels.DialPosition), DoorModels.Dial(scale.FullWeight, RunnerTemplates.WealthThresholds), Paint.VertexColoured);
        scale.Needle = Drawn(Part(dial, "Needle", Vector3.Zero), DoorModels.Needle, Paint.VertexColoured).transform;
    }

    private static DoorKey BuildKey()
    {
        var go = new GameObject("DoorKey") { layer = Layers.IgnoreRaycast };
        DoorKey key = go.AddComponent<DoorKey>();
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.8f, 0f);
        trigger.size = new Vector3(1f, 1.6f, 1f);
        GameObject spin = Part(go, "Spin", new Vector3(0f, 0.9f, 0f));
        GameObject model = Drawn(Part(spin, "Model", Vector3.Zero), DoorModels.Key, GameMaterials.Get("Finish"));
        // Twice the size of a real key, so it reads as a pickup among the food.
        model.transform.localScale = new Vector3(2f);
        key.Model = spin.transform;
        return key;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 localPosition)
    {
        GameObject go = SceneParts.Child(parent, name, localPosition);
        go.layer = Layers.IgnoreRaycast;
        return go;
    }

    private static GameObject Drawn(GameObject go, Mesh mesh, Material material)
    {
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return go;
    }
}
