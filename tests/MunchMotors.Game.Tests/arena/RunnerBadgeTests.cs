using System.Numerics;
using MunchMotors.Game.arena;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.Tests.vehicles;

namespace MunchMotors.Game.Tests.arena;

/// <summary>A computer runner's badge tells the race for its bay: its weight, and a bar in its colour toward its bay's price.</summary>
public sealed class RunnerBadgeTests : IDisposable
{
    private readonly DriveWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Badge_ShowsTheWeight_FillsTowardTheTargetBaysPrice_InTheRunnersColour_AndGoesOnBoarding()
    {
        _w.Road();
        EndPoint bay = _w.Bay(tier: 1, Vector3.Zero, price: 1600);
        Character rival = _w.Computer("Rival", new Vector3(6f, 0.06f, -8f), weight: 400);
        rival.CharacterCollectibleType = CollectibleType.Yellow;
        rival.TargetEndPoint = bay;
        RunnerBadge badge = GaugeTemplate.BuildBadge(rival);
        _w.Run(0.1f);

        Assert.Equal("400", badge.WeightText.text);
        Assert.Equal(0.25f, badge.Bar.value, 3);
        Assert.Equal(Paint.Named("Yellow"), badge.BarFill.color);

        rival.CurrentWeight = 1200;
        _w.Run(0.04f);
        Assert.Equal("1200", badge.WeightText.text);
        Assert.Equal(0.75f, badge.Bar.value, 3);

        rival.PlayerOnMachine = true;
        _w.Run(0.04f);
        Assert.False(badge.gameObject.activeSelf);
    }
}
