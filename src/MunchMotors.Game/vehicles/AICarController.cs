using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.arena;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.vehicles;

/// <summary>
/// The autopilot of a computer runner's vehicle: every physics step one steering value, <see cref="avoidMultiplier"/>
/// (negative steers left), from a fan of short rays at the nose when they see something, otherwise toward the
/// road's walls, nearest first. Ramps are never avoided.
/// </summary>
/// <remarks>At most seven rays a step; each ray that sees something logs a line, every step it keeps seeing it.</remarks>
public sealed class AICarController : Behaviour
{
    /// <summary>Tag of the geometry the sensors look through (the road, the floors).</summary>
    public const string TerrainTag = "Terrain";

    /// <summary>How far short of a wall, along world Z, the route aims.</summary>
    private const float AimShortOfNode = 6f;

    /// <summary>Length of the right side ray.</summary>
    private const float RightSideRayLength = 2f;

    /// <summary>Distance at which a route node counts as reached.</summary>
    private const float NodeReachedDistance = 1f;

    /// <summary>Length of the forward rays, the angled rays and the left side ray.</summary>
    public float sensorLength = 7f;

    /// <summary>Sensor base: y above the vehicle's origin, z ahead of it; x is not used.</summary>
    public Vector3 frontSensorPosition = new(0f, 0.4f, 1.6f);

    public Vector3 SideSensorPosition = new(0f, 0.4f, 0f);

    /// <summary>Sideways offset of the right and left sensor origins from the sensor base.</summary>
    public float frontSideSensorPosition = 0.65f;

    /// <summary>Degrees by which the angled rays turn from straight ahead.</summary>
    public float frontSensorAngle = 30f;

    /// <summary>Index of the current route node.</summary>
    public int currectNode;

    /// <summary>A sensor saw something this step.</summary>
    public bool avoiding;

    /// <summary>The steering output of the step: negative left, positive right.</summary>
    public float avoidMultiplier;

    /// <summary>The road's walls found at set-up.</summary>
    public List<Obstacles> pathTransforms = [];

    /// <summary>The route: the walls' transforms, nearest first.</summary>
    public List<Transform> nodes = [];

    // Where Sort measures from: one comparison for every car, so sorting captures nothing (one per thread, as
    // every headless run on a thread of its own sorts its own cars).
    [ThreadStatic]
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "t_ marks a thread-static field, as in the runtime's guide.")]
    private static Vector3 t_sortFrom;

    private static readonly Comparison<Transform> s_nearerFirst = static (a, b) =>
        Vector3.Distance(t_sortFrom, a.position).CompareTo(Vector3.Distance(t_sortFrom, b.position));

    private enum Sight
    {
        Miss,
        Ignored,
        Ramp,
        Seen,
    }

    /// <summary>Sorts the route by distance from the vehicle, nearest first, and logs each node's name.</summary>
    public void Sort()
    {
        t_sortFrom = transform.position;
        nodes.Sort(s_nearerFirst);
        for (int i = 0; i < nodes.Count; i++)
        {
            Log.Info(nodes[i].gameObject.name);
        }
    }

    /// <summary>Casts the fan of rays and sums the weights of what they see into <see cref="avoidMultiplier"/>.</summary>
    public void Sensors()
    {
        Transform t = transform;
        Vector3 forward = t.forward;
        Vector3 up = t.up;
        Vector3 right = t.right;
        Vector3 sensorBase = t.position + (forward * frontSensorPosition.Z) + (up * frontSensorPosition.Y);
        avoiding = false;
        avoidMultiplier = 0f;

        Vector3 r = sensorBase + (right * frontSideSensorPosition);
        Sight sight = Cast(r, forward, sensorLength, -1f);
        if (sight == Sight.Miss)
        {
            sight = Cast(r, right, RightSideRayLength, -1f);
        }
        if (sight == Sight.Ramp)
        {
            return;
        }
        if (sight == Sight.Miss && Cast(r, Turned(forward, up, frontSensorAngle), sensorLength, -0.5f) == Sight.Ramp)
        {
            return;
        }

        Vector3 l = r - (right * frontSideSensorPosition * 2f);
        if (Cast(l, forward, sensorLength, 1f) == Sight.Ramp)
        {
            return;
        }
        sight = Cast(l, -right, sensorLength, 1f);
        if (sight == Sight.Ramp)
        {
            return;
        }
        if (sight == Sight.Miss && Cast(l, Turned(forward, up, -frontSensorAngle), sensorLength, 0.5f) == Sight.Ramp)
        {
            return;
        }

        if (avoidMultiplier == 0f
            && Physics.Raycast(l, forward, out RaycastHit hit, sensorLength)
            && Classify(hit) == Sight.Seen)
        {
            // Something dead ahead that the sides cancelled out: turn away from the face it shows.
            avoidMultiplier = hit.normal.X < 0f ? -1f : 1f;
        }
    }

    /// <summary>With nothing seen, steers toward the point 6 short of the current wall: its local x, normalised.</summary>
    public void ApplySteer()
    {
        if (avoiding || nodes.Count == 0)
        {
            return;
        }
        Vector3 node = nodes[currectNode].position;
        Vector3 local = transform.InverseTransformPoint(new Vector3(node.X, node.Y, node.Z - AimShortOfNode));
        if (local.LengthSquared() > 1f)
        {
            local = Vector3.Normalize(local);
        }
        avoidMultiplier = local.X;
    }

    /// <summary>Moves on to the next node (wrapping to the first) once within 1 of the current one.</summary>
    public void CheckWaypointDistance()
    {
        if (nodes.Count == 0 || Vector3.Distance(transform.position, nodes[currectNode].position) >= NodeReachedDistance)
        {
            return;
        }
        currectNode = currectNode == nodes.Count - 1 ? 0 : currectNode + 1;
    }

    /// <summary>Builds the route from every active wall obstacle of the scene.</summary>
    protected override void Start()
    {
        pathTransforms.Clear();
        GameHost.Current.Graph.FindObjectsOfType(pathTransforms);
        pathTransforms.RemoveAll(static o => o.obstacleType != ObstacleType.Wall);
        nodes.Clear();
        nodes.Capacity = Math.Max(nodes.Capacity, pathTransforms.Count);
        for (int i = 0; i < pathTransforms.Count; i++)
        {
            nodes.Add(pathTransforms[i].transform);
        }
        Sort();
    }

    protected override void FixedUpdate()
    {
        Sensors();
        ApplySteer();
        CheckWaypointDistance();
    }

    private static Vector3 Turned(Vector3 forward, Vector3 up, float degrees) => Vector3.Transform(forward, Rotation.AngleAxis(degrees, up));

    /// <summary>One sensor ray; a sighting adds <paramref name="weight"/> to the step's value.</summary>
    private Sight Cast(Vector3 origin, Vector3 direction, float length, float weight)
    {
        if (!Physics.Raycast(origin, direction, out RaycastHit hit, length))
        {
            return Sight.Miss;
        }
        Sight sight = Classify(hit);
        if (sight == Sight.Seen)
        {
            avoidMultiplier += weight;
        }
        return sight;
    }

    /// <summary>Terrain is looked through, a ramp ends the sensing; anything else is seen (logged, and the step is avoiding).</summary>
    private Sight Classify(in RaycastHit hit)
    {
        Collider collider = hit.collider;
        if (collider.CompareTag(TerrainTag))
        {
            return Sight.Ignored;
        }
        if (collider.GetComponent<Obstacles>() is { obstacleType: ObstacleType.Ramp })
        {
            return Sight.Ramp;
        }
        Log.Error("car sensor ", collider.gameObject.name);
        avoiding = true;
        return Sight.Seen;
    }
}
