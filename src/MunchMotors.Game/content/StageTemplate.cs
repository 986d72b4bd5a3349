/*
 * Wraps a build function in a template that assembles a stage object from Layout's measurements.
 * The function puts the stage and its food generator on one object, then adds child objects as
 * position markers and hands over the door and key templates.
 */
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.arena;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.content;

/// <summary>One round's stage: its food field and the centre door its row of bays grows from.</summary>
public static class StageTemplate
{
    /// <summary>
    /// Static initialisers run in textual order, so Build must not run before s_floorCentre below
    /// is set, or key spots would be offset from zero.
    /// </summary>
    public static Template<Stage> Template { get; } = new("Stage", Build);

    /// <summary>The centre of the round's floor on its top, relative to the stage.</summary>
    private static readonly Vector3 s_floorCentre = new(
        Layout.FirstFloorPosition.X - Layout.FirstStagePosition.X,
        Layout.FirstFloorPosition.Y - Layout.FirstStagePosition.Y,
        Layout.FirstFloorPosition.Z - Layout.FirstStagePosition.Z);

    private static Stage Build()
    {
        var go = new GameObject("Stage");
        var stage = go.AddComponent<Stage>();
        FoodGenerator food = go.AddComponent<FoodGenerator>();
        // The area spans whole cells: side count times cell size.
        food.areaWidth = Layout.FoodGridSide * Layout.FoodCell.X;
        food.areaHeight = Layout.FoodGridSide * Layout.FoodCell.Y;
        food.blockScale = new Vector3(Layout.FoodCell.X, Layout.FoodCell.Y, 1f);
        food.factor = 1f;
        food.AllFoods = [.. FoodTemplates.All];
        stage.FoodGenerator = food;
        stage.centerDoorPosition = SceneParts.Child(go, "CenterDoor", Layout.CenterDoorLocalPosition).transform;
        stage.doorTemplate = DoorTemplates.Door;
        stage.keyTemplate = DoorTemplates.Key;
        // Spots are relative to the floor's centre, so adding s_floorCentre converts them to stage
        // space.
        stage.keySpots = [.. Layout.KeySpots.Select((spot, i) => SceneParts.Child(go, "KeySpot" + i, s_floorCentre + spot).transform)];
        return stage;
    }
}
