/*
 * Picks the nearest thing along a ray by keeping one running best distance across two passes.
 * TryPick first scans the physics hits, then tests renderers against their mesh boxes, and a later
 * candidate wins only when strictly nearer. Either pass is skipped when the host lacks that
 * system. The winner's hierarchy is then searched for a body that can be moved.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Debugging;

/// <summary>
/// Finds what a ray from the camera meets: solid colliders (triggers are looked through) and, for scenery
/// without colliders, the boxes of drawn meshes. Used on clicks and drags only, never per step.
/// </summary>
public static class DebugPicker
{
    public const float MaxDistance = 1000f;

    /// <summary>
    /// Each thread gets its own buffer, created on first use in TryPick because an initializer on a
    /// thread-static field would run for one thread only. Its contents mean nothing beyond the
    /// count the latest query returned.
    /// </summary>
    [ThreadStatic]
    private static RaycastHit[]? s_hits;

    /// <summary>The nearest thing on <paramref name="ray"/>, leaving out <paramref name="ignore"/> and everything under it.</summary>
    public static bool TryPick(GameHost host, Ray ray, Transform? ignore, out DebugPick pick)
    {
        ArgumentNullException.ThrowIfNull(host);
        float best = MaxDistance;
        GameObject? hitObject = null;
        if (host.FindSystem<PhysicsSystem>() is { } physics)
        {
            RaycastHit[] hits = s_hits ??= new RaycastHit[32];
            int n = physics.Queries.RaycastNonAlloc(ray.origin, ray.direction, hits, MaxDistance, Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            // Scans the hits instead of taking the first, since the nearest may lie under the
            // ignored transform.
            for (int i = 0; i < n; i++)
            {
                GameObject go = hits[i].collider.gameObject;
                if (hits[i].distance < best && !IsUnder(go.transform, ignore))
                {
                    best = hits[i].distance;
                    hitObject = go;
                }
            }
        }
        if (host.FindSystem<RenderSystem>() is { } render)
        {
            IReadOnlyList<Renderer> renderers = render.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                Renderer r = renderers[i];
                if (IsUnder(r.transform, ignore))
                {
                    continue;
                }
                // Passing the best distance so far means a non-null result is already nearer, so
                // it can be stored without another comparison.
                if (NearestMeshHit(r, ray, best) is { } distance)
                {
                    best = distance;
                    hitObject = r.gameObject;
                }
            }
        }
        if (hitObject is null)
        {
            pick = default;
            return false;
        }
        pick = new DebugPick(ray.GetPoint(best), best, hitObject, MoverOf(hitObject));
        return true;
    }

    /// <summary>The rigid body or character controller nearest up the hierarchy from <paramref name="go"/>, or null.</summary>
    public static Component? MoverOf(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        // On one object a rigid body wins over a character controller, and either wins over
        // anything on a parent.
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Rigidbody>() is { } body)
            {
                return body;
            }
            if (t.gameObject.GetComponent<CharacterController>() is { } mover)
            {
                return mover;
            }
        }
        return null;
    }

    /// <summary>Where a ray enters a mesh's box placed by <paramref name="world"/>, if nearer than <paramref name="limit"/>.</summary>
    public static float? EnterBox(Ray ray, Vector3 boxMin, Vector3 boxMax, in Matrix4x4 world, float limit)
    {
        // A matrix that cannot be inverted, such as one with a zero scale, counts as a miss.
        if (!Matrix4x4.Invert(world, out Matrix4x4 toLocal))
        {
            return null;
        }
        // An affine map keeps the ray's parameter, so the local entry parameter is the world distance.
        Vector3 origin = Vector3.Transform(ray.origin, toLocal);
        // The direction must stay unnormalized: under a scale of 2 a unit direction becomes 0.5
        // long, which keeps the parameter in world units.
        Vector3 direction = Vector3.TransformNormal(ray.direction, toLocal);
        // Starting at 0 rejects boxes behind the ray and makes a ray that begins inside a box
        // enter at 0.
        float enter = 0f;
        float exit = limit;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            // A ray parallel to this pair of faces never crosses them, so it misses unless its
            // origin lies between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < boxMin[axis] || o > boxMax[axis])
                {
                    return null;
                }
                continue;
            }
            float t1 = (boxMin[axis] - o) / d;
            float t2 = (boxMax[axis] - o) / d;
            // Min and max order the two crossings whichever way the ray points. With faces at -1
            // and 1, origin -5 and direction 1, they are 4 and 6; a limit of 3 cuts exit to 3, so
            // the box is missed.
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
            if (enter > exit)
            {
                return null;
            }
        }
        return enter < limit ? enter : null;
    }

    private static float? NearestMeshHit(Renderer renderer, Ray ray, float limit)
    {
        float? nearest = null;
        switch (renderer)
        {
            case MeshRenderer { mesh: { } mesh } meshRenderer:
                nearest = EnterBox(ray, mesh.BoundsMin, mesh.BoundsMax, meshRenderer.transform.localToWorldMatrix, limit);
                break;
            case SkinnedMeshRenderer body:
                IReadOnlyList<SkinnedPart> parts = body.parts;
                for (int i = 0; i < parts.Count; i++)
                {
                    SkinnedPart part = parts[i];
                    // Row-vector order: the part's offset applies first, then the bone's world
                    // placement.
                    Matrix4x4 world = part.offset * part.bone.localToWorldMatrix;
                    // Each hit tightens the limit for the remaining parts, so the last one stored
                    // is the nearest.
                    if (EnterBox(ray, part.mesh.BoundsMin, part.mesh.BoundsMax, world, nearest ?? limit) is { } d)
                    {
                        nearest = d;
                    }
                }
                break;
        }
        return nearest;
    }

    private static bool IsUnder(Transform t, Transform? root) => root is not null && t.IsChildOf(root);
}
