using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.models;

/// <summary>
/// The road's obstacle slots and what goes into them. The slot groups hang under one parent lying on the road
/// surface and turned so that the groups' local height runs down the road: the layout stacks them at heights
/// 60, 44, 28, ... which are metres along the road from the parent.
/// </summary>
public static class RoadObstacles
{
    /// <summary>The slots' parent, relative to the road: its local +y is the road's +z and its local -z the road's up.</summary>
    public static readonly Vector3 SlotFrameEulerDegrees = new(90f, 0f, 0f);

    /// <summary>Distance of the slots' parent from the road's start; with six groups they end 14 to 94 m down the road.</summary>
    public const float SlotFrameDistance = 34f;

    public const int GroupCount = 6;

    /// <summary>Each group's slots: across the road (x) and a little before or after the group's line (y, along the road).</summary>
    public static readonly Vector2[] SlotOffsets = [new(-7.5f, 2.5f), new(-2.5f, -2.5f), new(2.5f, 2.5f), new(7.5f, -2.5f)];

    /// <summary>What the road carries: half the slots filled, so there is always a way past.</summary>
    public static (Template<Obstacles> Template, int Count)[] Counts =>
    [
        (ObstacleTemplates.Ramp, 3),
        (ObstacleTemplates.Wall, 6),
        (ObstacleTemplates.ZebraCrossing, 3),
    ];

    /// <summary>The slots' parent frame relative to the road.</summary>
    public static Quaternion SlotFrame => Rotation.Euler(SlotFrameEulerDegrees);

    /// <summary>Puts the slot groups and the obstacle manager on <paramref name="road"/>, whose origin is the start of its surface.</summary>
    public static ObstacleManager Build(GameObject road)
    {
        GameObject slots = SceneParts.Child(road, "ObstacleSlots", new Vector3(0f, 0f, SlotFrameDistance));
        slots.transform.localRotation = SlotFrame;
        var groups = new List<GameObject>(GroupCount);
        for (int g = 0; g < GroupCount; g++)
        {
            GameObject group = SceneParts.Child(slots, "SlotGroup" + g, Vector3.Zero);
            for (int s = 0; s < SlotOffsets.Length; s++)
            {
                SceneParts.Child(group, "Slot" + s, new Vector3(SlotOffsets[s].X, SlotOffsets[s].Y, 0f));
            }
            groups.Add(group);
        }
        ObstacleManager manager = road.AddComponent<ObstacleManager>();
        manager.PlaceHolderObjects = groups;
        manager.RoadTransform = road.transform;
        foreach ((Template<Obstacles> template, int count) in Counts)
        {
            manager.AllObstacles.Add(new ObstacleCount { Count = count, obstacle = template });
        }
        return manager;
    }
}
