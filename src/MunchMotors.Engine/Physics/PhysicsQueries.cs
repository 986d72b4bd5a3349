using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Physics;

/// <summary>
/// Ray casts and overlaps on the world's tree of shapes. The filter delegates are made once; each query sets the
/// fields they read (queries run on the main thread only, never during a step).
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly LayerCollisionMatrix _matrix;
    private readonly List<RaycastHit> _rayHits = [];
    private readonly List<IDynamicTreeProxy> _proxies = [];
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private bool _closed;
    private int _queryMask;
    private bool _queryHitsTriggers;
    private RigidBody? _queryIgnoredBody;
    private JVector _rayOrigin;
    private JVector _rayDirection;
    private float _rayLength;

    public PhysicsQueries(World world, LayerCollisionMatrix matrix)
    {
        _world = world;
        _matrix = matrix;
        _rayPre = AcceptProxy;
        _rayPost = AcceptHit;
        _rayCollect = CollectHit;
    }

    /// <summary>Whether queries report trigger colliders when they are not told (true unless changed).</summary>
    public bool HitTriggers { get; set; } = true;

    /// <summary>The world is gone: every query finds nothing from now on.</summary>
    public void Close() => _closed = true;

    /// <summary>
    /// The nearest collider on a ray, in <paramref name="layerMask"/>, within <paramref name="maxDistance"/>. A ray
    /// that starts inside a collider does not hit that collider. The caster's own colliders are hit like any other:
    /// leave their layer out of the mask to skip them. Wheel colliders are never hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, null))
        {
            return false;
        }
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = MakeHit(shape, normal, lambda);
        return true;
    }

    /// <summary>Every collider on a ray (see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>), nearest first, into <paramref name="results"/>; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _rayHits.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask, triggers, null))
        {
            return 0;
        }
        _rayLength = maxDistance;
        if (float.IsPositiveInfinity(maxDistance))
        {
            _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayPre, _rayCollect, out _, out _, out _);
        }
        else
        {
            _world.DynamicTree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayPre, _rayCollect, out _, out _, out _);
        }
        SortByDistance(_rayHits);
        int n = Math.Min(results.Length, _rayHits.Count);
        for (int i = 0; i < n; i++)
        {
            results[i] = _rayHits[i];
        }
        _rayHits.Clear();
        return n;
    }

    /// <summary>The colliders overlapping a sphere, into <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!VectorMath.IsFinite(center) || !(float.IsFinite(radius) && radius >= 0f))
        {
            return 0;
        }
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-6f));
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(sphere, JQuaternion.Identity, center, box, results, layerMask, triggers);
    }

    /// <summary>The colliders overlapping a box of half size <paramref name="halfExtents"/>, into <paramref name="results"/>; returns how many.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!VectorMath.IsFinite(center) || !VectorMath.IsFinite(halfExtents) || !Rotation.IsFinite(orientation))
        {
            return 0;
        }
        Vector3 half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-6f));
        var primitive = new SupportPrimitives.Box(half);
        JQuaternion q = Quaternion.Normalize(orientation);
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        Vector3 reach = new(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(primitive, q, center, box, results, layerMask, triggers);
    }

    /// <summary>A wheel's suspension ray: the nearest solid collider below, leaving out the wheel's own body.</summary>
    public bool WheelRay(Vector3 origin, Vector3 direction, float length, WheelCollider wheel, RigidBody own, out RaycastHit hit)
    {
        hit = default;
        int mask = _matrix.MaskFor(wheel.gameObject.layer);
        if (!BeginRay(origin, direction, length, mask, QueryTriggerInteraction.Ignore, own))
        {
            return false;
        }
        // The ray is short: gathering the shapes whose boxes meet its segment and testing each is much cheaper
        // than the tree's ray walk, and picks the same nearest hit.
        JVector end = _rayOrigin + (_rayDirection * length);
        var segment = new JBoundingBox(JVector.Min(_rayOrigin, end), JVector.Max(_rayOrigin, end));
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, segment);
        ColliderShape? nearest = null;
        JVector nearestNormal = JVector.Zero;
        float nearestLambda = length;
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is ColliderShape shape && Accepts(shape)
                && shape.RayCast(_rayOrigin, _rayDirection, out JVector normal, out float lambda)
                && lambda < nearestLambda && normal.LengthSquared() > 1e-12f)
            {
                nearest = shape;
                nearestNormal = normal;
                nearestLambda = lambda;
            }
        }
        _proxies.Clear();
        if (nearest is null)
        {
            return false;
        }
        hit = MakeHit(nearest, nearestNormal, nearestLambda);
        return true;
    }

    /// <summary>The solid colliders a character controller may run into within <paramref name="area"/>.</summary>
    public void GatherMoverCandidates(CharacterController mover, in JBoundingBox area, List<ColliderShape> into)
    {
        into.Clear();
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, area);
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is ColliderShape shape && shape.Owner != mover && !shape.Owner.isTrigger && _matrix.Collides(mover, shape.Owner))
            {
                into.Add(shape);
            }
        }
        _proxies.Clear();
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, RigidBody? ignored)
    {
        if (_closed || !VectorMath.IsFinite(origin) || !VectorMath.IsFinite(direction) || !(maxDistance >= 0f))
        {
            return false;
        }
        float length = direction.Length();
        if (length < 1e-12f)
        {
            return false;
        }
        _rayOrigin = origin;
        _rayDirection = direction / length;
        BeginFilter(layerMask, triggers, ignored);
        return true;
    }

    private void BeginFilter(int layerMask, QueryTriggerInteraction triggers, RigidBody? ignored)
    {
        _queryMask = layerMask;
        _queryHitsTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && HitTriggers);
        _queryIgnoredBody = ignored;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    private bool Accepts(ColliderShape shape)
    {
        Collider c = shape.Owner;
        return (_queryMask & (1 << c.gameObject.layer)) != 0
            && (_queryHitsTriggers || !c.isTrigger)
            && (_queryIgnoredBody is null || shape.RigidBody != _queryIgnoredBody);
    }

    // A ray from inside a shape reports it at distance 0 with no normal: such a shape does not count as hit.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 1e-12f;

    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (AcceptHit(result) && result.Lambda <= _rayLength && result.Entity is ColliderShape shape)
        {
            _rayHits.Add(MakeHit(shape, result.Normal, result.Lambda));
        }
        // Keep searching: every hit is wanted.
        return false;
    }

    private RaycastHit MakeHit(ColliderShape shape, JVector normal, float lambda) => new()
    {
        point = (Vector3)(_rayOrigin + (_rayDirection * lambda)),
        normal = VectorMath.Normalized(normal),
        distance = lambda,
        collider = shape.Owner,
    };

    private int Overlap<T>(in T primitive, JQuaternion orientation, JVector position, in JBoundingBox box, Span<Collider> results, int layerMask, QueryTriggerInteraction triggers)
        where T : ISupportMappable
    {
        if (_closed)
        {
            return 0;
        }
        BeginFilter(layerMask, triggers, null);
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, box);
        int count = 0;
        for (int i = 0; i < _proxies.Count && count < results.Length; i++)
        {
            if (_proxies[i] is not ColliderShape shape || !Accepts(shape))
            {
                continue;
            }
            RigidBody body = shape.RigidBody!;
            if (NarrowPhase.Overlap(primitive, shape, orientation, body.Orientation, position, body.Position))
            {
                results[count++] = shape.Owner;
            }
        }
        _proxies.Clear();
        return count;
    }

    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            RaycastHit item = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].distance > item.distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
