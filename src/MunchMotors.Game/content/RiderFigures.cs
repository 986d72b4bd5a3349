using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using RenderMaterial = MunchMotors.Engine.Rendering.Material;

namespace MunchMotors.Game.content;

/// <summary>
/// The seated riders, one per wealth state: simple jointed figures (head, body, arms, legs and a mark of the
/// state) drawn with the runners' material slots: 0 skin, 1 shirt, 2 trousers, 3 the runner's colour or trim.
/// Wealthier riders are stouter, as heavier runners are. A car's rider keeps the outfit of its state; a bicycle's
/// is dressed in the runner's own materials when it boards.
/// </summary>
/// <remarks>A figure's origin is its hips; +Z is forward. Arms reach the wheel of a car or the bars of a bicycle.</remarks>
internal static class RiderFigures
{
    public const int SkinSlot = 0;
    public const int ShirtSlot = 1;
    public const int TrousersSlot = 2;
    public const int TrimSlot = 3;
    private const int SlotCount = 4;

    private static readonly Dictionary<(CharacterState, bool, int), Mesh> s_meshes = [];
    private static readonly Lock s_gate = new();

    /// <summary>Builds the rider of <paramref name="state"/> as a child of <paramref name="parent"/> at its origin.</summary>
    public static GameObject Build(GameObject parent, CharacterState state, bool bicycle)
    {
        GameObject go = SceneParts.Child(parent, "Rider" + state, Vector3.Zero);
        SkinnedMeshRenderer body = go.AddComponent<SkinnedMeshRenderer>();
        body.rootBone = go.transform;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            body.AddPart(MeshOf(state, bicycle, slot), go.transform, slot, Matrix4x4.Identity);
        }
        body.materials = Outfit(state);
        return go;
    }

    /// <summary>The outfit of a state: skin, shirt, trousers, trim.</summary>
    private static RenderMaterial[] Outfit(CharacterState state)
    {
        (string shirt, string trousers, string trim) = state switch
        {
            CharacterState.Hobo => ("Brown", "Grey", "Black"),
            CharacterState.Poor => ("Teal", "Navy", "Orange"),
            CharacterState.Decent => ("Green", "Grey", "Brown"),
            CharacterState.Rich => ("Navy", "Navy", "Red"),
            _ => ("Black", "Black", "Yellow"),
        };
        return [Paint.Solid("Skin"), Paint.Solid(shirt), Paint.Solid(trousers), Paint.Solid(trim)];
    }

    private static Mesh MeshOf(CharacterState state, bool bicycle, int slot)
    {
        lock (s_gate)
        {
            if (!s_meshes.TryGetValue((state, bicycle, slot), out Mesh? mesh))
            {
                var b = new MeshBuilder();
                Figure(b, state, bicycle, slot);
                mesh = b.Build("Rider" + state + (bicycle ? "Cycling" : "Seated") + slot, flatShading: true);
                s_meshes.Add((state, bicycle, slot), mesh);
            }
            return mesh;
        }
    }

    /// <summary>The pieces of one material slot of the figure.</summary>
    private static void Figure(MeshBuilder b, CharacterState state, bool bicycle, int slot)
    {
        float girth = state switch
        {
            CharacterState.Hobo => 0.9f,
            CharacterState.Poor => 1f,
            CharacterState.Decent => 1.1f,
            CharacterState.Rich => 1.25f,
            _ => 1.4f,
        };
        Color white = Color.white;
        // A cyclist leans toward the bars; a driver sits up.
        Quaternion lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, bicycle ? 0.3f : -0.12f);
        Vector3 chest = Vector3.Transform(new Vector3(0f, 0.3f, 0f), lean);
        Vector3 neck = Vector3.Transform(new Vector3(0f, 0.55f, 0f), lean);
        Vector3 head = neck + new Vector3(0f, 0.13f, 0.02f);
        float shoulder = 0.17f * girth;
        Vector3 hands = bicycle ? new Vector3(0.22f, 0.12f, 0.56f) : new Vector3(0.17f, 0.36f, 0.38f);

        switch (slot)
        {
            case SkinSlot:
                ModelKit.Ball(b, head, new Vector3(0.25f, 0.27f, 0.25f), white);
                ModelKit.Ball(b, new Vector3(-hands.X, hands.Y, hands.Z), new Vector3(0.08f), white);
                ModelKit.Ball(b, hands, new Vector3(0.08f), white);
                break;
            case ShirtSlot:
                ModelKit.Box(b, chest, new Vector3(0.34f * girth, 0.5f, 0.24f * girth), lean, white);
                for (int side = -1; side <= 1; side += 2)
                {
                    var from = new Vector3(side * shoulder, neck.Y - 0.06f, neck.Z);
                    var elbow = new Vector3(side * (hands.X + 0.04f), (from.Y + hands.Y) * 0.5f - 0.06f, (from.Z + hands.Z) * 0.5f);
                    ModelKit.Rod(b, from, elbow, 0.09f, white);
                    ModelKit.Rod(b, elbow, new Vector3(side * hands.X, hands.Y, hands.Z), 0.08f, white);
                }
                break;
            case TrousersSlot:
                for (int side = -1; side <= 1; side += 2)
                {
                    float x = side * 0.09f * girth;
                    if (bicycle)
                    {
                        // One foot up, one down on the pedals.
                        Vector3 knee = new(x, -0.12f + (side * 0.08f), 0.3f);
                        Vector3 foot = new(x, -0.58f + (side * 0.12f), 0.14f);
                        ModelKit.Rod(b, new Vector3(x, 0f, 0f), knee, 0.12f, white);
                        ModelKit.Rod(b, knee, foot, 0.1f, white);
                    }
                    else
                    {
                        ModelKit.Box(b, new Vector3(x, 0.02f, 0.2f), new Vector3(0.15f * girth, 0.15f, 0.46f), white);
                        ModelKit.Box(b, new Vector3(x, -0.06f, 0.44f), new Vector3(0.12f, 0.2f, 0.12f), white);
                    }
                }
                break;
            default:
                Trim(b, state, head, chest, lean, girth, white);
                break;
        }
    }

    /// <summary>The mark of the state: a beanie, a cap, a belt, a tie, a top hat with a gold chain.</summary>
    private static void Trim(MeshBuilder b, CharacterState state, Vector3 head, Vector3 chest, Quaternion lean, float girth, Color white)
    {
        switch (state)
        {
            case CharacterState.Hobo:
                ModelKit.Ball(b, head + new Vector3(0f, 0.08f, -0.01f), new Vector3(0.27f, 0.17f, 0.27f), white);
                break;
            case CharacterState.Poor:
                ModelKit.Box(b, head + new Vector3(0f, 0.1f, 0f), new Vector3(0.26f, 0.08f, 0.26f), white);
                ModelKit.Box(b, head + new Vector3(0f, 0.07f, 0.17f), new Vector3(0.22f, 0.03f, 0.14f), white);
                break;
            case CharacterState.Decent:
                ModelKit.Box(b, new Vector3(0f, 0.07f, 0f), new Vector3((0.34f * girth) + 0.02f, 0.06f, (0.24f * girth) + 0.02f), lean, white);
                break;
            case CharacterState.Rich:
                ModelKit.Box(b, chest + Vector3.Transform(new Vector3(0f, 0.06f, 0.13f * girth), lean), new Vector3(0.06f, 0.3f, 0.02f), lean, white);
                break;
            default:
                ModelKit.Box(b, head + new Vector3(0f, 0.12f, 0f), new Vector3(0.34f, 0.03f, 0.34f), white);
                ModelKit.Box(b, head + new Vector3(0f, 0.25f, 0f), new Vector3(0.22f, 0.24f, 0.22f), white);
                ModelKit.Box(b, chest + Vector3.Transform(new Vector3(0f, 0.08f, 0.13f * girth), lean), new Vector3(0.2f * girth, 0.03f, 0.02f), lean, white);
                break;
        }
    }
}
