/*
 * Computes where a character capsule ends up for a requested motion and what it touched on the
 * way, without moving the object itself. Solve gathers nearby shapes into a shared list, pushes
 * the capsule out of overlaps, then has RunPhases split the motion into vertical and horizontal
 * slides. Slide advances by repeated sweeps, asking SweepClosest for the nearest blocker and
 * reacting according to the phase and the steepness of the surface. The helpers read the shape
 * list, so they work only between its gathering and its clearing in Solve.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MunchMotors.Engine.Mathematics;

namespace MunchMotors.Engine.Physics;

// The move itself: capsule sweeps of our own against the colliders near the path (Jitter2 gives a kinematic body
// no contacts with static geometry). A move is three slides: up by the step offset, across, then down by the
// step offset plus the downward part of the motion; a step that only lifted the capsule onto something too steep
// is taken back and the move is done without it.
public sealed partial class CharacterController
{
    /// <summary>
    /// Sweeps allowed per slide; motion still left after the last one is dropped.
    /// </summary>
    private const int MaxSlides = 4;
    /// <summary>
    /// Gap in metres left before a surface, so that the next sweep does not start in contact with
    /// it.
    /// </summary>
    private const float ContactOffset = 0.002f;
    private readonly List<ColliderShape> _nearby = [];

    /// <summary>
    /// Tells Slide how to treat a hit: Up and Lift stop at it, Across follows slopes and walls, and
    /// Down either lands or slides off. Lift differs from Up only in not reporting Above.
    /// </summary>
    private enum Phase
    {
        Up,
        Lift,
        Across,
        Down,
    }

    /// <summary>
    /// Positions are capsule centres. The result goes out through end, and the caller applies it to
    /// the body and the transform.
    /// </summary>
    private CollisionFlags Solve(PhysicsSystem system, Vector3 start, Vector3 motion, out Vector3 end)
    {
        Vector3 s = _builtScale;
        float r = _radius * MathF.Max(s.X, s.Z);
        // Half the straight part between the round ends. Radius 0.5 and height 2 at scale 1 give 1
        // - 0.5 = 0.5; a height below twice the radius gives 0, a sphere.
        float half = MathF.Max(0f, (MathF.Max(_height * s.Y, 2f * r) * 0.5f) - r);
        float skin = MathF.Max(skinWidth, 1e-4f);
        var capsule = new SupportPrimitives.Capsule(r + skin, half);
        // Half extents of the upright capsule with its skin. With the sizes above and a skin of
        // 0.08 this is (0.58, 1.08, 0.58).
        Vector3 reach = new(r + skin, half + r + skin, r + skin);
        // The candidates are gathered once for all phases and the possible second run, so the box
        // must cover the whole motion and the step lift, in every direction.
        float margin = motion.Length() + MathF.Max(stepOffset, 0f) + ContactOffset + 0.05f;
        var area = new JBoundingBox(start - reach - new Vector3(margin), start + reach + new Vector3(margin));
        system.Queries.GatherMoverCandidates(this, area, _nearby);

        // A surface is walkable when its unit normal's Y is at least this cosine; a limit of 45
        // degrees gives about 0.707.
        float cosSlope = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * GameMath.Deg2Rad);
        // The foothold height depends on the position this call returns, so 0 is passed here;
        // Depenetrate does not read it.
        Vector3 from = Depenetrate(new MoveContext(capsule, reach, cosSlope, 0f), start);
        // The highest edge the capsule may come to rest on: one step above its lowest point.
        var context = new MoveContext(capsule, reach, cosSlope, from.Y - reach.Y + MathF.Max(stepOffset, 0f) + ContactOffset);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        // Stepping needs sideways motion and no upward motion, so a jump does not also gain the
        // step height.
        bool mayStep = stepOffset > 0f && motion.Y <= 0f && horizontal.LengthSquared() > 0f;

        CollisionFlags flags = RunPhases(context, from, horizontal, motion.Y, mayStep, out end);
        // The stepped attempt ended higher without finding footing. The second run starts from the
        // same point and replaces both the end position and the flags, so touches from the
        // rejected attempt are not reported.
        if (mayStep && end.Y > from.Y + 1e-4f && (flags & CollisionFlags.Below) == 0)
        {
            flags = RunPhases(context, from, horizontal, motion.Y, false, out end);
        }
        _nearby.Clear();
        return flags;
    }

    private CollisionFlags RunPhases(in MoveContext context, Vector3 from, Vector3 horizontal, float vertical, bool step, out Vector3 end)
    {
        CollisionFlags flags = CollisionFlags.None;
        Vector3 pos = from;
        float lift = 0f;
        if (vertical > 0f)
        {
            pos = Slide(context, pos, new Vector3(0f, vertical, 0f), Phase.Up, ref flags);
        }
        else if (step)
        {
            // The lift may be cut short by a ceiling, so the height actually gained is measured
            // and taken back below. With 0.1 gained of a 0.3 step and a vertical motion of -0.05,
            // the way down is 0.15.
            Vector3 lifted = Slide(context, pos, new Vector3(0f, stepOffset, 0f), Phase.Lift, ref flags);
            lift = lifted.Y - pos.Y;
            pos = lifted;
        }
        if (horizontal.LengthSquared() > 0f)
        {
            pos = Slide(context, pos, horizontal, Phase.Across, ref flags);
        }
        // Zero for a rising move, which therefore skips the Down phase and cannot report Below,
        // the flag that makes the controller grounded.
        float down = lift + MathF.Max(0f, -vertical);
        if (down > 0f)
        {
            pos = Slide(context, pos, new Vector3(0f, -down, 0f), Phase.Down, ref flags);
        }
        end = pos;
        return flags;
    }

    private Vector3 Slide(in MoveContext context, Vector3 pos, Vector3 displacement, Phase phase, ref CollisionFlags flags)
    {
        Vector3 remaining = displacement;
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }
            Vector3 direction = remaining / distance;
            // Looks slightly past the target, so that a surface just beyond it still stops the
            // capsule at the contact gap.
            float sweepLength = distance + ContactOffset;
            if (!SweepClosest(context, pos, direction * sweepLength, out float fraction, out Vector3 normal, out ColliderShape? hitShape, out Vector3 hitPoint))
            {
                pos += remaining;
                break;
            }
            // With distance 0.1 the sweep is 0.102 long; a hit at fraction 0.5 gives 0.051 - 0.002
            // = 0.049 of travel. The clamp keeps a hit closer than the gap from moving the capsule
            // backwards.
            float travel = Math.Clamp((fraction * sweepLength) - ContactOffset, 0f, distance);
            pos += direction * travel;
            Vector3 left = direction * (distance - travel);
            bool walkable = normal.Y >= context.CosSlope;
            switch (phase)
            {
                case Phase.Up:
                    flags |= CollisionFlags.Above;
                    return pos;
                case Phase.Lift:
                    return pos;
                case Phase.Across:
                    if (walkable)
                    {
                        // Follows the slope, uphill included. No Below flag is set here, because
                        // only the Down phase decides about ground.
                        left = VectorMath.ProjectOnPlane(left, normal);
                        break;
                    }
                    flags |= CollisionFlags.Sides;
                    left = AlongWall(left, normal);
                    break;
                default:
                    if (walkable || StandsOnEdge(context, hitShape!, hitPoint, pos))
                    {
                        flags |= CollisionFlags.Below;
                        return pos;
                    }
                    flags |= CollisionFlags.Sides;
                    // Too steep to stand on: the rest of the fall is turned along the surface, so
                    // the capsule slides down it.
                    left = VectorMath.ProjectOnPlane(left, normal);
                    break;
            }
            // Compared with the displacement first asked for, not the current direction, so that
            // deflections in a corner cannot turn the move sideways for nothing or send it back.
            if (Vector3.Dot(left, displacement) <= 1e-7f)
            {
                break;
            }
            remaining = left;
        }
        return pos;
    }

    /// <summary>Slides along a wall without climbing it: only its horizontal face direction stops the move.</summary>
    private static Vector3 AlongWall(Vector3 motion, Vector3 normal)
    {
        // For a motion of (1, 0, 0) against the normal (-0.8, 0.6, 0), projecting on the plane
        // would give (0.36, 0.48, 0), a climb; the flattened normal (-1, 0, 0) leaves no motion at
        // all.
        var flat = new Vector3(normal.X, 0f, normal.Z);
        float length = flat.Length();
        // A nearly vertical normal has no usable horizontal direction, and dividing by its length
        // would blow up.
        if (length < 1e-4f)
        {
            return VectorMath.ProjectOnPlane(motion, normal);
        }
        flat /= length;
        return motion - (flat * Vector3.Dot(motion, flat));
    }

    /// <summary>
    /// A round capsule bottom resting on an edge (a step it climbs, a ledge it walks off) meets it at a steep
    /// angle although the surface there is flat: look straight down just past the edge, away from the capsule,
    /// to read the surface it rests on.
    /// </summary>
    private static bool StandsOnEdge(in MoveContext context, ColliderShape shape, Vector3 hitPoint, Vector3 capsuleCenter)
    {
        // Refuses edges more than one step above the capsule's lowest point at the start of the
        // move.
        if (hitPoint.Y > context.HighestFoothold)
        {
            return false;
        }
        var outward = new Vector3(hitPoint.X - capsuleCenter.X, 0f, hitPoint.Z - capsuleCenter.Z);
        float length = outward.Length();
        if (length < 1e-5f)
        {
            return false;
        }
        // The ray starts 1 cm beyond the edge and 5 cm above the hit. Its limit of 0.1 therefore
        // accepts a surface down to 5 cm below the hit point, and only on the shape that was hit.
        Vector3 origin = hitPoint + (outward / length * 0.01f) + new Vector3(0f, 0.05f, 0f);
        JVector down = -JVector.UnitY;
        return shape.RayCast(origin, down, out JVector normal, out float lambda) && lambda <= 0.1f && normal.Y >= context.CosSlope;
    }

    /// <summary>
    /// Finds the first shape met along the sweep. The fraction is the share of the sweep covered, 1
    /// when nothing is hit, and the normal points from the surface towards the capsule.
    /// </summary>
    private bool SweepClosest(in MoveContext context, Vector3 pos, Vector3 sweep, out float fraction, out Vector3 surfaceNormal,
        out ColliderShape? hitShape, out Vector3 hitPoint)
    {
        fraction = 1f;
        surfaceNormal = default;
        hitShape = null;
        hitPoint = default;
        JBoundingBox swept = context.Bounds(pos);
        // The box at the start is grown by both corners of the box at the end, so it encloses the
        // whole path.
        JBoundingBox.AddPointInPlace(ref swept, (JVector)(pos + sweep + context.Reach));
        JBoundingBox.AddPointInPlace(ref swept, (JVector)(pos + sweep - context.Reach));
        JVector position = pos;
        JVector motion = sweep;
        JQuaternion upright = JQuaternion.Identity;
        for (int i = 0; i < _nearby.Count; i++)
        {
            ColliderShape shape = _nearby[i];
            if (JBoundingBox.Disjoint(swept, shape.WorldBoundingBox))
            {
                continue;
            }
            RigidBody body = shape.RigidBody!;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            // The other shape is swept with no motion, so it counts as standing still during the
            // move. A hit farther than the best one so far is skipped.
            if (!NarrowPhase.Sweep(context.Capsule, shape, upright, orientation, position, bodyPosition, motion, JVector.Zero,
                    out _, out JVector pointB, out JVector normal, out float lambda) || lambda > fraction)
            {
                continue;
            }
            Vector3 surface;
            // A zero normal gives no direction to slide along, so a separate contact query
            // supplies one.
            if (normal.LengthSquared() < 1e-12f)
            {
                // Already touching: it blocks only a move into it.
                if (!NarrowPhase.Collision(context.Capsule, shape, upright, orientation, position, bodyPosition,
                        out _, out pointB, out JVector towardShape, out _))
                {
                    continue;
                }
                surface = VectorMath.Normalized(-(Vector3)towardShape);
                // Moving along or away from a touched surface is allowed: on a floor with normal
                // (0, 1, 0) a horizontal sweep gives 0 and passes, while a downward one is blocked
                // at fraction 0.
                if (Vector3.Dot(sweep, surface) >= 0f)
                {
                    continue;
                }
                lambda = 0f;
            }
            else
            {
                surface = VectorMath.Normalized(-(Vector3)normal);
            }
            fraction = lambda;
            surfaceNormal = surface;
            hitShape = shape;
            hitPoint = pointB;
        }
        return hitShape is not null;
    }

    /// <summary>Pushes the capsule out of static or kinematic colliders that came within its skin since the last move.</summary>
    private Vector3 Depenetrate(in MoveContext context, Vector3 pos)
    {
        JQuaternion upright = JQuaternion.Identity;
        // A push out of one shape can lead into another, so up to three passes are made, ending
        // early once a pass pushes nothing.
        for (int pass = 0; pass < 3; pass++)
        {
            bool pushed = false;
            JBoundingBox area = context.Bounds(pos);
            for (int i = 0; i < _nearby.Count; i++)
            {
                ColliderShape shape = _nearby[i];
                if (JBoundingBox.Disjoint(area, shape.WorldBoundingBox))
                {
                    continue;
                }
                RigidBody body = shape.RigidBody!;
                if (body.MotionType == MotionType.Dynamic)
                {
                    // A body that runs into the capsule is stopped by its contact with the controller's body; it never pushes the controller.
                    continue;
                }
                JVector position = pos;
                JQuaternion orientation = body.Orientation;
                JVector bodyPosition = body.Position;
                if (!NarrowPhase.Overlap(context.Capsule, shape, upright, orientation, position, bodyPosition))
                {
                    continue;
                }
                if (NarrowPhase.Collision(context.Capsule, shape, upright, orientation, position, bodyPosition,
                        out _, out _, out JVector towardShape, out float depth) && depth > 0f)
                {
                    // The direction points from the capsule to the shape, so subtracting it moves
                    // the capsule out, by the overlap plus the contact gap.
                    pos -= (Vector3)towardShape * (depth + ContactOffset);
                    pushed = true;
                }
            }
            if (!pushed)
            {
                break;
            }
        }
        return pos;
    }

    /// <summary>
    /// Values that stay fixed during one move, passed by reference to the helpers. The capsule and
    /// reach include the skin, which is what keeps the character that far from surfaces.
    /// </summary>
    private readonly struct MoveContext(SupportPrimitives.Capsule capsule, Vector3 reach, float cosSlope, float highestFoothold)
    {
        public readonly SupportPrimitives.Capsule Capsule = capsule;
        public readonly Vector3 Reach = reach;
        public readonly float CosSlope = cosSlope;
        public readonly float HighestFoothold = highestFoothold;

        public JBoundingBox Bounds(Vector3 center) => new(center - Reach, center + Reach);
    }
}
