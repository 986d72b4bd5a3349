using System.Numerics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.flow;
using MunchMotors.Game.hud;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.vehicles;
using MunchMotors.Game.vehicles;

namespace MunchMotors.Game.Tests.hud;

/// <summary>The player's sports car, with the real play screen, knocks a wall block down the road.</summary>
public sealed class SpeedNoticeTests : IDisposable
{
    private readonly DriveWorld _w = new();
    private readonly Vehicle _car;
    private readonly UIManager _ui;

    public SpeedNoticeTests()
    {
        _w.Road(400f);
        _w.Host.Input.ScreenSize = new Vector2(1280f, 720f);
        UIManager? ui = null;
        _car = _w.PlayerDriving(tier: 2, speed: 2f, seconds: 2.5f, (bay, player) =>
        {
            // The play screen as the level builds it, and the bay one of the round's.
            _w.Director.AllAvailableEndPoints[0].Add(bay);
            ui = Screens.Build(player, out _);
            _w.Run(0.04f);
            ui.startGame();
        });
        _ui = ui!;
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void HittingAWall_SaysSoUnderTheCar_NotABigButton_AndTheNoticeGoesOnceTheSpeedIsBack()
    {
        GameObject block = _w.Box("Block", new Vector3(0f, 0.75f, 80f), new Vector3(0.6f, 1.5f, 0.6f));
        block.AddComponent<Obstacles>().obstacleType = ObstacleType.Wall;
        block.AddComponent<Rigidbody>().mass = 5f;
        _w.RunUntil(() => _car.colldidingObstacle, 5f);
        EngineObject.Destroy(block);
        _w.Run(0.1f);

        GameObject down = _ui.SpeedDownAnimationObj!;
        Assert.True(down.activeInHierarchy);
        Assert.Equal(SpeedNotice.HitWallText, down.GetComponentInChildren<Text>()!.text);
        // Where the player looks, in the middle just under the car (clear of the road ahead), and a line of text
        // rather than a badge.
        ScreenRect at = down.GetComponent<RectTransform>()!.screenRect;
        Assert.InRange(at.Center.X, 600f, 680f);
        Assert.InRange(at.Center.Y, 480f, 600f);
        Assert.InRange(at.Height, 30f, 50f);
        Assert.NotEqual(ImageShape.Rounded, down.GetComponent<Image>()!.shape);

        // The speed comes back: the slow-down notice gives way to the speed-up one, which goes in turn.
        Assert.True(_w.RunUntil(() => _ui.SpeedUpAnimationObj!.activeSelf, 2f) < 2f);
        Assert.False(down.activeSelf);
        _w.RunUntil(() => !_car.colldidingObstacle, 4f);
        _w.Run(0.04f);
        Assert.False(down.activeSelf || _ui.SpeedUpAnimationObj!.activeSelf || _ui.speedText!.activeSelf);
    }
}
