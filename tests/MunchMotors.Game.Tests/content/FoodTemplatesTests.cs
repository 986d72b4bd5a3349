/*
 * Checks for each food colour that its template yields pieces with the right colour and value, one
 * low-poly model and a trigger box that stays off the floor. Two pieces come from the same
 * template so that sharing can be tested by reference. The fixture is held for the length of the
 * test, though the test reads nothing from it.
 */
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.arena;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.content;

public sealed class FoodTemplatesTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(CollectibleType.Red)]
    [InlineData(CollectibleType.Green)]
    [InlineData(CollectibleType.Blue)]
    [InlineData(CollectibleType.Yellow)]
    public void EachColour_IsOneLowPolyModelOfItsOwn_StandingOnTheFloor_WithItsTriggerVolume(CollectibleType colour)
    {
        FoodTemplate template = Assert.Single(FoodTemplates.All, t => t.OwnCollectibleType == colour);
        Collectibles first = template.Template.Instantiate();
        Collectibles second = template.Template.Instantiate();

        Assert.Equal(colour, first.thisCollectibleType);
        Assert.Equal(FoodTemplates.ValueOf(colour), first.thisCollectibleValue);
        MeshRenderer renderer = Assert.Single(first.associatedMeshes);
        Mesh model = renderer.mesh!;
        Assert.InRange(model.TriangleCount, 20, 300);
        // Both pieces must point to the same mesh and material objects, not to equal copies.
        Assert.Same(model, second.associatedMeshes[0].mesh);
        Assert.Same(renderer.sharedMaterial, second.associatedMeshes[0].sharedMaterial);
        Assert.Equal(FoodModels.Base, model.BoundsMin.Y, 2);
        // The lookup the other way round: if two colours shared a mesh, two templates would match
        // and this would fail.
        Assert.Single(FoodTemplates.All, t => ReferenceEquals(FoodModels.Of(t.OwnCollectibleType), model));
        BoxCollider trigger = Assert.IsType<BoxCollider>(first.Trigger);
        Assert.True(trigger.isTrigger);
        Assert.True(trigger.center.Y - (trigger.size.Y * 0.5f) > FoodModels.Base, "the volume stays off the floor");
        // Spawned at the food height and scale, the model's foot is on the floor's top.
        float foot = FoodGenerator.FoodHeight + (model.BoundsMin.Y * first.size);
        Assert.Equal(Layout.FirstFloorPosition.Y, foot, 2);
    }
}
