/*
 * Checks how runners are put together: the bodies and components of the player and computer
 * templates, the animator parameters for each kind, and the outfits and starting state that match
 * setup gives them. The template and line-up tests use the bare host, while the match setup test
 * builds its own full game. RunnerTemplates.BodyStates is the shared yardstick, and bodies,
 * controllers and line-up must all follow its order.
 */
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.Tests.content;

public sealed class RunnerTemplatesTests : IDisposable
{
    private readonly GameHost _host = new(new GameHostOptions { Seed = 1 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// True stands for the player's template and false for the computer runner's.
    /// </summary>
    public static TheoryData<bool> Kinds => new() { true, false };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachRunner_CarriesFiveLowPolyVariants_WithTheSlotsTheirColoursNeed(bool player)
    {
        Character runner = (player ? RunnerTemplates.Player : RunnerTemplates.Computer).Instantiate();

        Assert.Equal(RunnerTemplates.BodyStates, runner.AllCharacterParts.Select(e => e.State));
        var shapes = new HashSet<string>();
        foreach (CharacterBodyElement variant in runner.AllCharacterParts)
        {
            // Assert.Single also returns the element, so a variant with no part or several fails
            // before its renderer is looked up.
            var body = Assert.Single(variant.CharacterParts)!.GetComponent<SkinnedMeshRenderer>()!;
            Assert.False(body.gameObject.activeSelf);
            Assert.True(body.materialCount >= RunnerBodies.SlotCount);
            Assert.All(body.materials, Assert.NotNull);
            Assert.InRange(body.parts.Sum(p => p.mesh.TriangleCount), 300, 1500);
            Assert.Equal(variant.State.ToString(), variant.CharacterAnimator!.avatar!.rigRoot);
            Assert.False(variant.CharacterAnimator.enabled);
            // The key joins each part's mesh name with its X scale term to three decimals. Two
            // variants built from the same meshes at the same widths would give equal keys and
            // leave fewer than five in the set.
            shapes.Add(string.Join(",", body.parts.Select(p => p.mesh.Name + p.offset.M11.ToString("F3", System.Globalization.CultureInfo.InvariantCulture))));
        }
        Assert.Equal(5, shapes.Count);
        // Only the player's meals refresh a gauge: a computer runner's would stand at 0 all match.
        Assert.Equal(player, runner.UiHelper is not null);
        Assert.NotNull(runner.GetComponent<BlobShadow>());
        Assert.NotNull(runner.GetComponent<Animator>());
        // The two kinds move by different means: the player has a ThirdPersonCharacter and a
        // Rigidbody, a computer runner has a CharacterController, and neither may carry the
        // other's.
        Assert.Equal(player, runner.GetComponent<ThirdPersonCharacter>() is not null);
        Assert.Equal(player, runner.GetComponent<Rigidbody>() is not null);
        Assert.Equal(!player, runner.GetComponent<CharacterController>() is not null);
    }

    [Fact]
    public void AnimationSets_HaveAGroundedStateAndEveryParameterTheRunnersWrite()
    {
        string[] player = ["Forward", "Crouch", "OnGround", "Jump", "JumpLeg", "DOEat", "DoExercise"];
        string[] computer = ["HorizontalSpeed", "VerticalSpeed", "IsGrounded", "DOEat", "DoExercise"];
        // Sorted names are compared as whole lists, so a parameter too many fails just as a
        // missing one does.
        foreach ((List<CharacterAnimatorController> set, string[] names) in new[] { (RunnerAnimations.PlayerControllers(), player), (RunnerAnimations.AIControllers(), computer) })
        {
            Assert.Equal(RunnerTemplates.BodyStates, set.Select(c => c.State));
            Assert.All(set, c =>
            {
                Assert.NotNull(c.Controller!.FindState(RunnerAnimations.Grounded));
                Assert.Equal(names.Order(), c.Controller.parameters.Select(p => p.name).Order());
            });
        }
    }

    [Fact]
    public void MatchSetup_PutsEachComputerRunnersOutfitIntoSlotThreeOfItsFirstBody()
    {
        using var game = new GameFixture();
        LevelData levels = LevelBuilder.Levels(LevelBuilder.Band(100, [LevelBuilder.Round([500, 800])], [CollectibleType.Green, CollectibleType.Blue], ["Purple", "Teal"]));

        game.LoadLevel(levels, LevelContent.Default);

        // Bodies may be inactive at this point, so the search includes them. Collecting into a set
        // leaves open which runner wears which outfit, yet two runners in the same one would still
        // fail, as the set would hold one material instead of two.
        HashSet<Engine.Rendering.Material> outfits = [.. game.Director.AICharacters
            .Select(r => r.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)!.materials[3])];
        Assert.True(outfits.SetEquals([GameMaterials.Get("Purple"), GameMaterials.Get("Teal")]));
        Assert.All(game.Director.AICharacters, r => Assert.Equal(CharacterState.Hobo, r.CharacterCurrentState));
        Assert.Equal(CharacterState.Hobo, game.Director.PlayerCharacter.CharacterCurrentState);
    }

    [Fact]
    public void BodyLineup_ShowsTheFiveStatesInTheirColours()
    {
        BodyLineupScene.Register(_host);
        _host.Graph.LoadSceneNow(BodyLineupScene.Name);
        // Five steps of 0.02 seconds let the scene run before its runners are read.
        _host.Advance(5, 0.02f);

        Character[] runners = Engine.Scene.EngineObject.FindObjectsOfType<Character>();
        Assert.Equal(RunnerTemplates.BodyStates, runners.Select(r => r.CharacterCurrentState));
        // This search leaves out inactive objects, so a single result means that just one of the
        // runner's five bodies is showing.
        Assert.All(runners, r => Assert.Single(r.gameObject.GetComponentsInChildren<SkinnedMeshRenderer>()));
    }
}
