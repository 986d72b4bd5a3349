/*
 * Checks the badge that GaugeTemplate builds for a computer runner, inside a DriveWorld that is
 * new for each test and disposed after it. A test changes only the runner (weight, position,
 * riding) and then calls Run, because the badge takes in a change while the world steps. The text,
 * bar and canvas read afterwards are therefore what the badge worked out for itself.
 */
using System.Numerics;
using MunchMotors.Engine.Ui;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.hud;
using MunchMotors.Game.shared;
using MunchMotors.Game.Tests.vehicles;

namespace MunchMotors.Game.Tests.arena;

/// <summary>A computer runner's badge tells the race for its bay: its weight, and a bar in its colour toward its bay's price.</summary>
public sealed class RunnerBadgeTests : IDisposable
{
    private readonly DriveWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Badge_ShowsTheWeight_FillsTowardTheTargetBaysPrice_InTheRunnersColour_AndIsHiddenWhileItRides()
    {
        _w.Road();
        EndPoint bay = _w.Bay(tier: 1, Vector3.Zero, price: 1600);
        Character rival = _w.Computer("Rival", new Vector3(6f, 0.06f, -8f), weight: 400);
        rival.CharacterCollectibleType = CollectibleType.Yellow;
        rival.TargetEndPoint = bay;
        RunnerBadge badge = GaugeTemplate.BuildBadge(rival);
        _w.Run(0.1f);

        Assert.Equal("400", badge.WeightText.text);
        Assert.Equal("$", badge.MoneySign.text);
        Assert.Equal("YELLOW", badge.NameText.text);
        // The bar shows weight over price: 400 / 1600 = 0.25 here, and 1200 / 1600 = 0.75 after
        // the change below.
        Assert.Equal(0.25f, badge.Bar.value, 3);
        Assert.Equal(Paint.Named("Yellow"), badge.BarFill.color);

        rival.CurrentWeight = 1200;
        _w.Run(0.04f);
        Assert.Equal("1200", badge.WeightText.text);
        Assert.Equal(0.75f, badge.Bar.value, 3);

        rival.PlayerOnMachine = true;
        _w.Run(0.04f);
        Assert.False(badge.GetComponent<Canvas>()!.enabled);

        // Off its vehicle again on the next stage: the badge comes back with it.
        rival.PlayerOnMachine = false;
        _w.Run(0.04f);
        Assert.True(badge.GetComponent<Canvas>()!.enabled);
    }

    [Fact]
    public void Badge_FadesWhileItsRunnerIsBunchedWithThePlayers_WhoseGaugeItWouldCover()
    {
        _w.Road();
        Character player = _w.Player(new Vector3(0f, 0.06f, -8f));
        _w.Director.PlayerCharacter = player;
        Character rival = _w.Computer("Rival", new Vector3(6f, 0.06f, -8f), weight: 400);
        rival.CharacterCollectibleType = CollectibleType.Blue;
        RunnerBadge badge = GaugeTemplate.BuildBadge(rival);
        _w.Run(0.1f);
        // Six units apart is far enough for full opacity, the baseline for the fades that follow.
        Assert.Equal(1f, badge.WeightText.color.a);

        rival.transform.position = player.transform.position + new Vector3(0.8f, 0f, 0.9f);
        _w.Run(0.04f);
        // The runners are now about 1.2 units apart. The exact alpha is left open within a range,
        // but text and bar must share it, and the bar's hue must stay the runner's.
        Assert.InRange(badge.WeightText.color.a, 0.1f, 0.5f);
        Assert.Equal(badge.WeightText.color.a, badge.BarFill.color.a);
        Assert.Equal(Paint.Named("Blue").WithAlpha(badge.BarFill.color.a), badge.BarFill.color);

        // Just behind the player, its badge would stand over the player's runner on screen; well behind, not.
        rival.transform.position = player.transform.position + new Vector3(0.3f, 0f, -3f);
        _w.Run(0.04f);
        Assert.InRange(badge.WeightText.color.a, 0.1f, 0.5f);

        // Three units to the side is clear, although three units behind was not, so the faded zone
        // reaches further behind the player than beside it. Equality with the plain paint also
        // shows that the alpha is fully restored.
        rival.transform.position = player.transform.position + new Vector3(3f, 0f, 0f);
        _w.Run(0.04f);
        Assert.Equal(Paint.Named("Blue"), badge.BarFill.color);
        rival.transform.position = player.transform.position + new Vector3(0f, 0f, -6f);
        _w.Run(0.04f);
        Assert.Equal(Paint.Named("Blue"), badge.BarFill.color);
    }
}
