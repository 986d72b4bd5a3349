using MunchMotors.Engine.Rendering;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.shipped;

/// <summary>
/// The shipped level's cameras as a player sees them when their vehicle starts: the picture blends from the on-foot
/// camera to the vehicle camera over the blend time the game ships with, eased, and then shows the vehicle camera's
/// lens. The blend time and the lenses are pinned here.
/// </summary>
public sealed class CameraRigTests : IDisposable
{
    private const float BlendSeconds = 1f;

    private const float OnFootLens = 30f;

    private const float VehicleLens = 40f;

    private const float Step = 0.02f;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheVehicleStarting_BlendsThePictureToTheVehicleCamera_InTheShippedTime_EasedAtBothEnds()
    {
        Assert.True(LevelDataLoader.TryLoadBuiltIn(out LevelData? shipped, out string error), error);
        _game.LoadLevel(shipped, LevelContent.Default);
        _game.Frames(5, Step);
        CameraBrain brain = _game.Host.GetSystem<CameraBrain>();
        Camera main = _game.Host.GetSystem<RenderSystem>().MainCamera!;
        CameraManager cameras = CameraManager.Instance!;
        Character player = _game.Director.PlayerCharacter;
        Assert.Equal(OnFootLens, main.fieldOfView);

        // As boarding does when the player's vehicle starts.
        cameras.IsDrivingVehicle = true;
        cameras.InitialiseVehicleCamera(player.gameObject);
        int frames = (int)MathF.Round(BlendSeconds / Step);
        _game.Frames(frames / 4, Step);
        float quarter = (main.fieldOfView - OnFootLens) / (VehicleLens - OnFootLens);
        _game.Frames(frames - (frames / 4) - 1, Step);
        bool blendingJustBefore = brain.IsBlending;
        float lensJustBefore = main.fieldOfView;
        // Two steps on, past the end whatever the rounding of the summed steps.
        _game.Frames(2, Step);
        Assert.Same(cameras.VirtualCameraCar, brain.ActiveVirtualCamera);
        // A quarter of the way in time is less than a quarter of the way in the picture: the blend eases in.
        Assert.InRange(quarter, 0.05f, 0.2f);
        Assert.True(blendingJustBefore);
        Assert.InRange(lensJustBefore, VehicleLens - 0.1f, VehicleLens - 1e-4f);
        Assert.False(brain.IsBlending);
        Assert.Equal(VehicleLens, main.fieldOfView);
        Assert.Equal(cameras.VirtualCameraCar!.transform.position, main.transform.position);
    }
}
