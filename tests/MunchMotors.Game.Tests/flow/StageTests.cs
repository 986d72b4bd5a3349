/*
 * Tests how a stage turns a list of prices into a row of vehicle bays. InititalizeDestinations
 * goes through the prices in order, picks a bay template and speed by price tier and places the
 * bays outwards from the centre door. The constructor sets up the templates and one positioned
 * stage, on which the line-up tests call it; the tier tests use the static methods, and the last
 * one checks the templates themselves.
 */
using System.Numerics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;
using MunchMotors.Game.content;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.flow;

public sealed class StageTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly Stage _stage;

    public StageTests()
    {
        // The fixture field is initialised before this body runs, so GameManager.Instance is
        // already there. The templates are assigned before any bay is lined up.
        GameManager.Instance!.AllCars = BayTemplates.All;
        _stage = StageTemplate.Template.Instantiate();
        // The centre door at x 0 in the world.
        _stage.transform.position = new Vector3(-Layout.CenterDoorLocalPosition.X, -2.15f, 15.5f);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void LineUp_1500_800_4000_CentreThenRightThenLeft_WithTiersSpeedsAndRound()
    {
        List<EndPoint> bays = _stage.InititalizeDestinations([1500, 800, 4000], 2);

        Assert.Equal([1500, 800, 4000], bays.Select(b => b.VehiclePrice));
        // Position follows the order of the list and not the price: first at the centre, second 5
        // to the right, third 5 to the left.
        Assert.Equal([0f, 5f, -5f], bays.Select(b => MathF.Round(b.transform.position.X, 4)));
        // 1500 falls in tier 1, 800 in tier 0 and 4000 in tier 3; instantiating a template adds
        // "(Clone)" to its name.
        Assert.Equal(["HatchbackBay(Clone)", "BicycleBay(Clone)", "SupercarBay(Clone)"], bays.Select(b => b.name));
        Assert.Equal([1.25f, 0.75f, 2.5f], bays.Select(b => b.associatedVehicle!.Speed));
        Assert.Equal(["1500", "800", "4000"], bays.Select(b => b.VehiclePriceText!.text));
        Vector3 door = _stage.centerDoorPosition.position;
        Assert.All(bays, b =>
        {
            Assert.Equal(2, b.RoundNumber);
            Assert.Same(_stage.transform, b.transform.parent);
            Assert.Equal(door.Y, b.transform.position.Y, 4);
            Assert.Equal(door.Z, b.transform.position.Z, 4);
        });
    }

    [Fact]
    public void LineUp_FivePrices_GrowsOutwardsAndLogsEachDoor()
    {
        List<EndPoint> bays = _stage.InititalizeDestinations([100, 200, 300, 400, 500], 0);

        // Each further pair stands 5 farther out, with the right side filled before the left.
        Assert.Equal([0f, 5f, -5f, 10f, -10f], bays.Select(b => MathF.Round(b.transform.position.X, 4)));
        string[] doors = [.. _game.Log.Entries.Where(e => e.Message.Contains("door pos", StringComparison.Ordinal)).Select(e => e.Message)];
        Assert.Equal(["center door pos", "right door pos5", "left door pos-5", "right door pos10", "left door pos-10"], doors);
        Assert.All(_game.Log.Entries.Where(e => e.Message.Contains("door pos", StringComparison.Ordinal)), e => Assert.Equal(LogLevel.Info, e.Level));
    }

    [Fact]
    public void LineUp_CalledAgain_StartsFromTheCentreAgain()
    {
        _stage.InititalizeDestinations([100, 200, 300], 0);

        // The offset must not carry over between calls, or the second row would begin beyond the
        // first one's outer doors.
        List<EndPoint> again = _stage.InititalizeDestinations([100, 200, 300], 1);

        Assert.Equal([0f, 5f, -5f], again.Select(b => MathF.Round(b.transform.position.X, 4)));
    }

    [Fact]
    public void LineUp_NoPrices_NoBays()
    {
        Assert.Empty(_stage.InititalizeDestinations([], 0));
    }

    [Fact]
    public void LineUp_PriceAboveTopTier_LeftOutWithAnErrorAndTheRestStandsInPlace()
    {
        List<EndPoint> bays = _stage.InititalizeDestinations([1000, 5001, 2000], 0);

        Assert.Equal([1000, 2000], bays.Select(b => b.VehiclePrice));
        // The rejected 5001 still uses up the place at 5, so 2000 keeps its own at -5 and a gap
        // remains.
        Assert.Equal([0f, -5f], bays.Select(b => MathF.Round(b.transform.position.X, 4)));
        Assert.Equal(1, _game.Log.CountStartingWith("Stage: no bay for the price 5001"));
    }

    /// <summary>
    /// Upper edges belong to the lower tier: 1000 is still tier 0 and 1001 is tier 1. There is no
    /// lower edge, so zero and negative prices get tier 0.
    /// </summary>
    [Theory]
    [InlineData(-50, 0, 0.75f)]
    [InlineData(0, 0, 0.75f)]
    [InlineData(1000, 0, 0.75f)]
    [InlineData(1001, 1, 1.25f)]
    [InlineData(2000, 1, 1.25f)]
    [InlineData(2001, 2, 2f)]
    [InlineData(3500, 2, 2f)]
    [InlineData(3501, 3, 2.5f)]
    [InlineData(5000, 3, 2.5f)]
    public void PriceTiers_Edges_TemplateAndSpeed(int price, int tier, float speed)
    {
        Assert.Same(BayTemplates.All[tier], Stage.GetCarAsPerPrice(price));
        // Always a tier 0 bay, so the speed checked below can only follow from the price.
        EndPoint bay = BayTemplates.All[0].Instantiate();

        Stage.SetVehicleSpeed(bay, price);

        Assert.Equal(speed, bay.associatedVehicle!.Speed);
    }

    [Fact]
    public void PriceTiers_AboveFiveThousand_NoTemplateAndSpeedUnchanged()
    {
        EndPoint bay = BayTemplates.All[0].Instantiate();
        // No tier has the speed 7, so finding it afterwards proves that nothing was written.
        bay.associatedVehicle!.Speed = 7f;

        Stage.SetVehicleSpeed(bay, 5001);

        Assert.Null(Stage.GetCarAsPerPrice(5001));
        Assert.Equal(7f, bay.associatedVehicle.Speed);
    }

    [Fact]
    public void BayTemplates_CarryTheirVehicleWiredBack()
    {
        foreach (Template<EndPoint> template in BayTemplates.All)
        {
            EndPoint bay = template.Instantiate();
            Assert.NotNull(bay.associatedVehicle);
            // The vehicle must point back to this very instance, not to the template's bay or
            // another copy.
            Assert.Same(bay, bay.associatedVehicle.VehicleEndPoint);
            Assert.NotNull(bay.associatedVehicle.driverObject);
            Assert.Equal(5, bay.associatedVehicle.AllCharacterParts.Count);
        }
        // Checked on tier 0 alone, the bicycle bay.
        Assert.NotNull(BayTemplates.All[0].Instantiate().associatedVehicle!.BicycleObject);
    }
}
