using System.Numerics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// How the level's plain parts look: boxes painted in the content's named colours, the grass the level stands
/// on and the road's markings. Each look is one shared material, so parts of a colour draw together.
/// </summary>
internal static class LevelLook
{
    /// <summary>Draws <paramref name="part"/> as the box it fills (a unit cube under its scale) in a named colour.</summary>
    public static GameObject Paint(GameObject part, string colour)
    {
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Cube;
        renderer.sharedMaterial = GameMaterials.Get(colour);
        return part;
    }

    /// <summary>A wide field of grass a little below the floors, so the level does not hang in the sky.</summary>
    public static void Ground(float height, float centreZ)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, height, centreZ);
        MeshRenderer renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.CreatePlane(600f, 600f, tiles: new Vector2(150f, 150f));
        renderer.sharedMaterial = GameMaterials.Get("Grass");
        renderer.castShadows = false;
    }

    /// <summary>Dashed lane lines and solid edge lines on a road surface whose origin is the start of the road.</summary>
    public static void RoadMarkings(GameObject road, float width, float length)
    {
        var b = new MeshBuilder();
        Mesh dash = Primitives.CreatePlane(0.2f, 2.5f);
        var white = new Color(0.95f, 0.95f, 0.92f);
        foreach (float x in (float[])[-width / 6f, width / 6f])
        {
            for (float z = 3f; z < length; z += 6f)
            {
                b.Append(dash, new Vector3(x, 0.012f, z), Vector3.One, white);
            }
        }
        Mesh edge = Primitives.CreatePlane(0.25f, length);
        foreach (float x in (float[])[(-width * 0.5f) + 0.5f, (width * 0.5f) - 0.5f])
        {
            b.Append(edge, new Vector3(x, 0.012f, length * 0.5f), Vector3.One, white);
        }
        GameObject lines = SceneParts.Child(road, "Markings", Vector3.Zero);
        MeshRenderer renderer = lines.AddComponent<MeshRenderer>();
        renderer.mesh = b.Build("RoadMarkings");
        renderer.sharedMaterial = GameMaterials.Get("Finish");
        renderer.castShadows = false;
    }
}
