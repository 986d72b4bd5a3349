using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Scenes;

namespace MunchMotors.Tests.Scenes;

public sealed class ArenaSceneTests
{
    /// <summary>The scene the arena screenshots are taken of: the first stage's field and the road's obstacles, in view and within the frame budget.</summary>
    [Fact]
    public void TheLevelIsLaidOut_TheGaugesShow_AndTheViewStaysWithinTheTriangleBudget()
    {
        using var host = new GameHost(new GameHostOptions { Seed = 3, CatchHookExceptions = true });
        host.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        ArenaScene.Register(host);
        host.Graph.LoadSceneNow(ArenaScene.Name);

        host.RunFor(1f, 1f / 60f);

        Assert.Equal(64, EngineObject.FindObjectsOfType<Collectibles>().Length);
        Assert.Equal(12, EngineObject.FindObjectsOfType<Obstacles>().Count(o => o.name.EndsWith("(Clone)", StringComparison.Ordinal)));
        // The runners' gauges are seen through the camera the scene is drawn through.
        Assert.All(EngineObject.FindObjectsOfType<CharacterUIHelper>(), g => Assert.True(g.GetComponent<Canvas>()!.isVisible));
        RenderModel model = host.GetSystem<RenderSystem>().Model;
        Assert.True(model.HasCamera);
        Assert.InRange(model.TriangleCount, 1000, 30000);
    }
}
