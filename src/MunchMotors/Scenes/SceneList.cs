using MunchMotors.Game.scene;

namespace MunchMotors.Scenes;

/// <summary>The scenes <c>--scene NAME</c> opens instead of the game, each with what it shows.</summary>
public static class SceneList
{
    public static IReadOnlyList<(string Name, string Shows)> All { get; } =
    [
        (DemoScenes.Test, "the renderer's test scene"),
        (DemoScenes.Stress, "its frame-budget scene: 600 food models, 10 runners, 8 cars"),
        (BodyLineupScene.Name, "the five bodies side by side"),
        (ArenaScene.Name, "the level of the stored counter from a fixed camera"),
        (VehicleTestScene.Name, "four vehicles driving to the finish"),
        (UiTestScene.Name, "the UI widgets"),
    ];

    public static bool Has(string name)
    {
        foreach ((string known, _) in All)
        {
            if (known == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>"test, stress, …": the names in order.</summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
