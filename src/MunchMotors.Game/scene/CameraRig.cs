using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.flow;

namespace MunchMotors.Game.scene;

/// <summary>
/// The level's cameras: the main camera the brain drives, the on-foot camera over the player's runner, the vehicle
/// camera that takes over once the player drives, and the <see cref="CameraManager"/> that directs them.
/// </summary>
public static class CameraRig
{
    /// <summary>The on-foot camera's place relative to the runner: behind and above it, in world axes.</summary>
    public static readonly Vector3 OnFootOffset = new(0f, 10f, -12.5f);

    /// <summary>The on-foot camera aims a little ahead of the runner, so the runner sits low and the field ahead shows.</summary>
    public static readonly Vector3 OnFootAim = new(0f, 0.5f, 3f);

    /// <summary>The vehicle camera's place relative to the seated driver, in world axes (the road runs along +Z).</summary>
    public static readonly Vector3 VehicleOffset = new(0f, 4.5f, -9f);

    /// <summary>Pitch of the vehicle camera, degrees down; it keeps this rotation and looks along the road.</summary>
    public const float VehiclePitch = 17f;

    /// <summary>
    /// The finish camera's place relative to the vehicle that decided the level: ahead of the line and to its right,
    /// looking back at it, with the finish gate behind; and the point it aims at, to the vehicle's left on screen's
    /// far side, so the vehicle shows beside the end screen's panel rather than behind it.
    /// </summary>
    public static readonly Vector3 FinishOffset = new(6f, 3f, 12f);

    public static readonly Vector3 FinishAim = new(5.2f, 1.2f, 0f);

    public const float FinishFieldOfView = 42f;

    /// <summary>The same for a runner knocked out on foot: nearer and from above, over the food around it.</summary>
    public static readonly Vector3 FinishRunnerOffset = new(2.6f, 3.4f, 5.2f);

    public static readonly Vector3 FinishRunnerAim = new(2.3f, 0.8f, 0f);

    /// <summary>On-foot lens at rest (zoomed in); it widens while the joystick is held.</summary>
    public const float OnFootFieldOfView = 30f;

    public const float VehicleFieldOfView = 40f;

    public static CameraManager Build(Character player)
    {
        // The manager hides the vehicle camera when it comes alive, so everything is placed first.
        using var scope = GameHost.Current.Graph.BeginConstruction();
        var main = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        main.transform.position = player.transform.position + OnFootOffset;
        main.AddComponent<Camera>().fieldOfView = OnFootFieldOfView;

        VirtualCamera onFoot = new GameObject("OnFootCamera").AddComponent<VirtualCamera>();
        onFoot.Follow = player.transform;
        onFoot.LookAt = player.transform;
        onFoot.followOffset = OnFootOffset;
        onFoot.lookAtOffset = OnFootAim;
        onFoot.fieldOfView = OnFootFieldOfView;

        VirtualCamera vehicle = new GameObject("VehicleCamera").AddComponent<VirtualCamera>();
        vehicle.transform.rotation = Rotation.Euler(VehiclePitch, 0f, 0f);
        vehicle.followOffset = VehicleOffset;
        vehicle.fieldOfView = VehicleFieldOfView;
        // Close behind a fast car: a long smoothing would leave it metres ahead of where the camera aims.
        vehicle.damping = 0.12f;

        VirtualCamera finish = new GameObject("FinishCamera").AddComponent<VirtualCamera>();
        finish.followOffset = FinishOffset;
        finish.lookAtOffset = FinishAim;
        finish.fieldOfView = FinishFieldOfView;

        CameraManager manager = new GameObject(nameof(CameraManager)).AddComponent<CameraManager>();
        manager.VirtualCamera = onFoot;
        manager.VirtualCameraCar = vehicle;
        manager.VirtualCameraFinish = finish;
        manager.FinishRunnerOffset = FinishRunnerOffset;
        manager.FinishRunnerAim = FinishRunnerAim;
        manager.PlayerCharacter = player;
        return manager;
    }
}
