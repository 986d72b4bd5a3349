using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Scenes;

/// <summary>
/// The arena preview (<c>--scene arena</c>): the level of the stored counter, built from the shipped level data and
/// started at once, seen from a fixed camera above the start that looks over the first stage's food field and down
/// the road with its obstacles, while the runners begin to eat.
/// </summary>
public static class ArenaScene
{
    public const string Name = "arena";

    /// <summary>Where the preview camera stands and the point it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(-6f, 7.5f, -17f);

    public static readonly Vector3 CameraTarget = new(1.5f, -3f, 20f);

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!LevelDataLoader.TryLoadBuiltIn(out LevelData? levels, out string error))
        {
            throw new InvalidOperationException("The shipped level data does not load: " + error);
        }
        host.Graph.RegisterScene(Name, () =>
        {
            LevelScene.Build(levels, LevelContent.Default);
            var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            VirtualCamera overview = new GameObject("Overview").AddComponent<VirtualCamera>();
            overview.transform.position = CameraPosition;
            overview.transform.rotation = Rotation.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
            overview.fieldOfView = 55f;
            // Above the game's own cameras, which follow the player.
            overview.Priority = 100;
            new GameObject("StartMatch").AddComponent<StartMatch>();
        });
    }

    /// <summary>Presses the start button for the viewer once everything is in place.</summary>
    private sealed class StartMatch : Behaviour
    {
        protected override void Start() => UIManager.Instance?.startGame();
    }
}
