using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;

namespace MunchMotors.Scenes;

/// <summary>
/// The arena preview (<c>--scene arena</c>): the level of the stored counter, built from the shipped level data,
/// seen from a fixed camera above the start that looks over the first stage's food field and down the road with
/// its obstacles. The game's own cameras are still to come; this one only looks.
/// </summary>
public static class ArenaScene
{
    public const string Name = "arena";

    /// <summary>Where the preview camera stands and the point it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(-5f, 5f, -8f);

    public static readonly Vector3 CameraTarget = new(2f, -2.5f, 24f);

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
        });
    }
}
