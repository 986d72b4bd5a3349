using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Game.arena;

/// <summary>
/// Lays out the road's obstacles once, before its first frame: stacks the slot groups along the road in random
/// order, shuffles their slots and fills the first ones with the authored numbers of each obstacle.
/// </summary>
public sealed class ObstacleManager : Behaviour
{
    /// <summary>Distance between consecutive slot groups, in their parent's local height.</summary>
    public const float GroupStep = 16f;

    /// <summary>Local height of the first group picked.</summary>
    public const float FirstGroupHeight = 60f;

    /// <summary>The slot groups; a group's direct children are its slots.</summary>
    public List<GameObject> PlaceHolderObjects = [];

    /// <summary>Every slot after the layout, in shuffled order.</summary>
    public List<Transform> allPoses = [];

    /// <summary>The road; zebra crossings are moved onto it.</summary>
    public Transform RoadTransform = null!;

    /// <summary>What to place, in order.</summary>
    public List<ObstacleCount> AllObstacles = [];

    /// <summary>Stacks the groups in random order at heights 60, 44, 28, ... and returns their slots, group by group.</summary>
    public List<Transform> IntializeObstaclePoses()
    {
        var poses = new List<Transform>();
        var groups = new List<GameObject>(PlaceHolderObjects);
        int count = groups.Count;
        for (int j = 0; j < count; j++)
        {
            int pick = GameRandom.Range(0, groups.Count);
            GameObject group = groups[pick];
            group.transform.localPosition = new Vector3(0f, FirstGroupHeight - (GroupStep * j), 0f);
            Transform slots = group.transform;
            for (int s = 0; s < slots.childCount; s++)
            {
                poses.Add(slots.GetChild(s));
            }
            groups.RemoveAt(pick);
        }
        return poses;
    }

    protected override void Start()
    {
        allPoses = IntializeObstaclePoses();
        allPoses.Shuffle();
        int k = 0;
        for (int e = 0; e < AllObstacles.Count; e++)
        {
            ObstacleCount entry = AllObstacles[e];
            for (int c = 0; c < entry.Count; c++)
            {
                if (k >= allPoses.Count)
                {
                    ReportLeftOut(e, entry.Count - c);
                    return;
                }
                Log.Info("counter in obstacle", k);
                Obstacles obstacle = entry.obstacle.Instantiate();
                obstacle.transform.SetParent(allPoses[k], worldPositionStays: true);
                obstacle.transform.localPosition = Vector3.Zero;
                obstacle.InitialiseObstacle(RoadTransform);
                k++;
            }
        }
    }

    /// <summary>More obstacles than slots is an authoring error: say how many copies found no slot.</summary>
    private void ReportLeftOut(int fromEntry, int leftInEntry)
    {
        int left = leftInEntry;
        for (int e = fromEntry + 1; e < AllObstacles.Count; e++)
        {
            left += Math.Max(AllObstacles[e].Count, 0);
        }
        Log.Error("ObstacleManager on " + name + ": " + allPoses.Count + " slots for more obstacles; " + left + " copies left out.");
    }
}
