using MunchMotors.Engine.Core;

namespace MunchMotors.Scenes;

/// <summary>
/// The renderer's own scenes: "test" (a small lit scene to look at) and "stress" (the frame-budget scene:
/// 600 food models, 10 runners, 8 vehicles and a road).
/// </summary>
public static class DemoScenes
{
    public const string Test = "test";
    public const string Stress = "stress";

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Graph.RegisterScene(Test, TestScene.Build);
        host.Graph.RegisterScene(Stress, StressScene.Build);
    }
}
