using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.finish;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>
/// The end of a round before the last, where its floor meets the next one: a wall across the seam that keeps
/// runners on their own stage but lets vehicles through, and, a little past it, the round's finish line.
/// </summary>
/// <remarks>
/// A vehicle leaving one of the round's bays crosses the line after a couple of metres, and the round's hand-on
/// parks it there, short of where the runners that went through stand on the next stage.
/// </remarks>
public static class RoundLine
{
    public static Destination Build(int round)
    {
        float top = Layout.FirstFloorPosition.Y;
        float seam = Layout.FloorEndZ(round);
        var wall = new GameObject("RoundWall " + (round + 1)) { layer = Layers.TakenBay };
        // Wholly on the next floor, so a runner pressed against it from there cannot reach into a bay's trigger.
        wall.transform.position = new Vector3(0f, top + (Layout.WallHeight * 0.5f), seam + (Layout.WallThickness * 0.5f));
        wall.transform.localScale = new Vector3(Layout.FloorSize.X, Layout.WallHeight, Layout.WallThickness);
        wall.AddComponent<BoxCollider>();
        return FinishGate.BuildLine(new Vector3(0f, top, seam + Layout.RoundLineDistance), "RoundLine " + (round + 1));
    }
}
