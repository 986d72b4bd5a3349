/*
 * Checks how a runner's weight becomes its looks: the wealth rule picks a state, and the body
 * routine shows that state's variant with its avatar, animator controller and colour slots.
 * RestartBodyRoutine(true) comes first in these tests and sets the starting body without effects,
 * while later calls with false also spin and bounce the new parts. Further tests cover the eating
 * effect's timer and require that repeated meals and body changes allocate nothing. Frames last
 * 0.02 seconds, and the frame counts are chosen to land in the middle of an animation or after its
 * end.
 */
using System.Numerics;
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.content;
using MunchMotors.Game.shared;
using MunchMotors.Testing;
using RenderMaterial = MunchMotors.Engine.Rendering.Material;

namespace MunchMotors.Game.Tests.characters;

public sealed class CharacterBodyTests : IDisposable
{
    private readonly RunnerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A band includes its upper edge: 100 is still Hobo and 101 is Poor, 400 is Rich and 401 is
    /// Millionaire. A negative weight belongs to no band and gives None.
    /// </summary>
    [Theory]
    [InlineData(0, CharacterState.Hobo)]
    [InlineData(100, CharacterState.Hobo)]
    [InlineData(101, CharacterState.Poor)]
    [InlineData(200, CharacterState.Poor)]
    [InlineData(250, CharacterState.Decent)]
    [InlineData(400, CharacterState.Rich)]
    [InlineData(401, CharacterState.Millionaire)]
    [InlineData(-5, CharacterState.None)]
    public void WealthRule_AtTheEdgesOfThePriceList_GivesTheBandAndLogsIt(int weight, CharacterState expected)
    {
        Character runner = Computer();
        // The log line is the runner's name, a fixed text and the state run together, so a known
        // name is needed to match it whole. The text is matched letter for letter, its spelling
        // included.
        runner.name = "Runner7";
        runner.CurrentWeight = weight;

        Assert.Equal(expected, runner.FindCharacterAsRichness(runner));
        Assert.Equal(1, _stage.Count("Runner7charater state" + expected));
    }

    [Fact]
    public void BodySwap_ComputerRunnerGoingRich_TakesTheRichAvatarControllerAndBlueInSlotsTwoAndSix()
    {
        Character runner = Computer(CollectibleType.Blue);
        runner.RestartBodyRoutine(true);
        runner.CurrentWeight = 350;

        runner.RestartBodyRoutine(false);

        CharacterBodyElement rich = Variant(runner, CharacterState.Rich);
        Assert.Equal(CharacterState.Rich, runner.CharacterCurrentState);
        Assert.Same(rich.CharacterAnimator!.avatar, runner.Animator!.avatar);
        Assert.Equal("AIRich", runner.Animator.runtimeAnimatorController!.name);
        Assert.Equal(1, _stage.Count("controllernme aiAIRich"));
        // Exactly one variant may be visible, so the check covers the hidden ones as well as the
        // rich one.
        Assert.All(runner.AllCharacterParts, e => Assert.Equal(e == rich, e.CharacterParts[0]!.activeSelf));

        RenderMaterial blue = GameMaterials.Get("Blue");
        RenderMaterial[] dressed = BodyOf(rich).materials;
        // The comparison is by reference with a freshly built variant. Slots 2 and 6 must hold the
        // shared Blue material, and the other slots must still hold the very materials they were
        // built with.
        RenderMaterial[] authored = AuthoredMaterials(CharacterState.Rich);
        Assert.True(dressed.Length >= RunnerBodies.SlotCount);
        for (int slot = 0; slot < dressed.Length; slot++)
        {
            Assert.Same(slot is 2 or 6 ? blue : authored[slot], dressed[slot]);
        }
    }

    /// <summary>
    /// Each state keeps its colour in different slots. The weight decides the state: 150 gives Poor
    /// and slot 3, for example.
    /// </summary>
    [Theory]
    [InlineData(CharacterState.Hobo, 0, new[] { 5 })]
    [InlineData(CharacterState.Poor, 150, new[] { 3 })]
    [InlineData(CharacterState.Decent, 250, new[] { 6 })]
    [InlineData(CharacterState.Millionaire, 1000, new[] { 8 })]
    public void BodySwap_DressesTheColourSlotsOfEachState(CharacterState state, int weight, int[] slots)
    {
        Character runner = Computer(CollectibleType.Yellow);
        runner.CurrentWeight = weight;

        runner.RestartBodyRoutine(true);

        Assert.Equal(state, runner.CharacterCurrentState);
        RenderMaterial yellow = GameMaterials.Get("Yellow");
        RenderMaterial[] dressed = BodyOf(Variant(runner, state)).materials;
        // Gathers every slot that holds the yellow material, so a slot dressed by mistake fails
        // the test just as a missed one does.
        Assert.Equal(slots, Enumerable.Range(0, dressed.Length).Where(i => dressed[i] == yellow));
    }

    [Fact]
    public void BodySwap_OfThePlayersRunner_TakesThePlayersController()
    {
        Character player = RunnerTemplates.Player.Instantiate(new Vector3(0f, 0f, 5f), Quaternion.Identity);
        player.CurrentWeight = 150;

        player.RestartBodyRoutine(true);

        // The controller's name is made of the kind of runner and the state: PlayerPoor here,
        // where a computer runner that turns rich gets AIRich.
        Assert.Equal("PlayerPoor", player.Animator!.runtimeAnimatorController!.name);
        Assert.Equal(1, _stage.Count("controllernme playerPlayerPoor"));
    }

    [Fact]
    public void BodyRoutine_InTheStateShown_ChangesNothingButLogsTheRule()
    {
        Character runner = Computer();
        runner.RestartBodyRoutine(true);
        // Drops the messages of the first setup, so the counts below belong to the second call
        // alone. The weight of 60 is still in the Hobo band.
        _stage.Log.Clear();
        runner.CurrentWeight = 60;

        runner.RestartBodyRoutine(false);

        Assert.Equal(CharacterState.Hobo, runner.CharacterCurrentState);
        Assert.True(Variant(runner, CharacterState.Hobo).CharacterParts[0]!.activeSelf);
        Assert.Equal(0, _stage.Log.CountStartingWith("controllernme"));
        Assert.Equal(1, _stage.Log.CountStartingWith(runner.name + "charater state"));
    }

    [Fact]
    public void BodyRoutine_NegativeWeight_KeepsTheBody()
    {
        Character runner = Computer();
        runner.RestartBodyRoutine(true);
        // The rule gives None for this weight and there is no such body to show, so the current
        // one must stay visible instead of the runner vanishing.
        runner.CurrentWeight = -5;

        runner.RestartBodyRoutine(false);

        Assert.Equal(CharacterState.Hobo, runner.CharacterCurrentState);
        Assert.True(Variant(runner, CharacterState.Hobo).CharacterParts[0]!.activeSelf);
    }

    [Fact]
    public void InitialSetup_ShowsOnlyTheFirstPart_ALaterChangeShowsAllAndSpinsEachOnce()
    {
        Character runner = Computer();
        // The extra parts have to be in place before the first body routine, since that call
        // decides which parts are shown.
        GameObject[] hobo = ThreeParts(runner, CharacterState.Hobo);
        GameObject[] poor = ThreeParts(runner, CharacterState.Poor);

        runner.RestartBodyRoutine(true);

        Assert.Equal([true, false, false], hobo.Select(p => p.activeSelf));
        Assert.All(poor, p => Assert.False(p.activeSelf));

        runner.CurrentWeight = 150;
        runner.RestartBodyRoutine(false);
        // After 12 frames, or 0.24 seconds, the spin is still under way. The 20 frames further
        // down bring it to 0.64 seconds, when each part must be back at its starting rotation.
        _stage.Frames(12);

        Assert.All(hobo, p => Assert.False(p.activeSelf));
        Assert.All(poor, p => Assert.True(p.activeSelf));
        Assert.All(poor, p => Assert.NotEqual(Quaternion.Identity, p.transform.localRotation));

        _stage.Frames(20);

        Assert.All(poor, p => Assert.Equal(Quaternion.Identity, p.transform.localRotation));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void LaterChange_BouncesTheNewBodyBackToItsOwnSize_AndOnlyThePlayersChimes(bool player, int chimes)
    {
        Character runner = player ? RunnerTemplates.Player.Instantiate(Vector3.Zero, Quaternion.Identity) : Computer();
        runner.RestartBodyRoutine(true);
        AudioSystem audio = _stage.Host.GetSystem<AudioSystem>();
        // Empties the queue of sounds, so that only those made by the changes below are counted.
        while (audio.TryTakeOneShot(out _))
        {
        }

        runner.CurrentWeight = 150;
        runner.RestartBodyRoutine(false);
        // A second change while the first bounce runs must not leave the body at a mid-bounce size.
        _stage.Frames(6);
        Transform body = Variant(runner, CharacterState.Poor).CharacterParts[0]!.transform;
        Assert.NotEqual(Vector3.One, body.localScale);
        // Goes to Decent and straight back to Poor with no frame between, so the Poor body starts
        // a new bounce from the size the first one left it at.
        runner.CurrentWeight = 250;
        runner.RestartBodyRoutine(false);
        runner.CurrentWeight = 150;
        runner.RestartBodyRoutine(false);
        _stage.Frames(40);

        Assert.Equal(Vector3.One, body.localScale);
        var sounds = new List<string>();
        while (audio.TryTakeOneShot(out OneShot shot))
        {
            sounds.Add(shot.Name);
        }
        // There were three changes, to Poor, Decent and Poor again, so the player's runner chimes
        // three times and a computer runner not at all.
        Assert.Equal(3 * chimes, sounds.Count(n => n == SoundNames.Chime));
    }

    [Fact]
    public void EatEffect_ShownAtTheItem_MovesToALaterItemAndHides1Point5SecondsAfterIt()
    {
        Character runner = Computer();
        GameObject effect = EatEffect.Build();
        _stage.Director.ParticleEffectFX = effect;
        Transform first = new GameObject("First").transform;
        first.position = new Vector3(1f, 0f, 1f);
        Transform second = new GameObject("Second").transform;
        second.position = new Vector3(4f, 0f, 2f);

        // The handle is stored on the runner so that the restart below has a routine to replace.
        // If the first timer kept running, it would hide the effect 1.5 seconds after its start,
        // only 25 frames into the wait of 70.
        runner.ParticleEffectCoroutine = runner.StartCoroutine(runner.EnableCharacterFX(first));
        Assert.True(effect.activeSelf);
        Assert.True(effect.GetComponent<ParticleSystem>()!.isPlaying);
        _stage.Frames(50);
        runner.RestartEffectRoutine(second);
        _stage.Frames(70);

        Assert.Equal(second.position, effect.transform.position);
        Assert.True(effect.activeSelf);

        // The wait of 70 frames made 1.4 seconds since the second item. Six more make 1.52, just
        // past the limit.
        _stage.Frames(6);

        Assert.False(effect.activeSelf);
    }

    [Fact]
    public void MealsThatKeepTheBody_RestartTheBodyAndEffectRoutines_AllocatingNothing()
    {
        Character runner = Computer();
        runner.CurrentWeight = 150;
        runner.RestartBodyRoutine(true);
        _stage.Director.ParticleEffectFX = EatEffect.Build();
        Transform item = new GameObject("Item").transform;
        // The sink that collects messages is removed, so that keeping them does not count as an
        // allocation of the routines.
        _stage.Host.Logger.RemoveSink(_stage.Log);
        void Meals(int count)
        {
            for (int i = 0; i < count; i++)
            {
                runner.CurrentWeight++;
                runner.RestartBodyRoutine(false);
                runner.RestartEffectRoutine(item);
                // Every third meal comes after the effect has run out, so both ways a routine ends are taken.
                _stage.Frames(i % 3 == 0 ? 80 : 2);
            }
        }
        // A warm-up round of three goes through both kinds of ending once, so first-use costs fall
        // outside the measurement.
        Meals(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The weight goes from 153 to 183, still in the Poor band, so no meal changes the body.
        // The last meal is followed by only two frames, which is why the effect is still visible
        // at the end.
        Meals(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(CharacterState.Poor, runner.CharacterCurrentState);
        Assert.True(_stage.Director.ParticleEffectFX.activeSelf);
    }

    [Fact]
    public void BodyChangesBackAndForth_SpinBounceAndRedress_AllocatingNothing()
    {
        Character runner = Computer();
        runner.CurrentWeight = 100;
        runner.RestartBodyRoutine(true);
        _stage.Host.Logger.RemoveSink(_stage.Log);
        void Changes(int count)
        {
            // The weight alternates between 600, in the Millionaire band, and 100, in the Hobo
            // band. Waits of 40 frames let the spin and bounce finish, while waits of 5 cut them
            // off with the next change, so both paths are measured.
            for (int i = 0; i < count; i++)
            {
                // Hobo and Poor in turn: every meal shows the other body, with its avatar, animations and colour.
                runner.CurrentWeight = runner.CurrentWeight < 500 ? 600 : 100;
                runner.RestartBodyRoutine(false);
                _stage.Frames(i % 2 == 0 ? 40 : 5);
            }
        }
        Changes(4);

        // Taking the quietest run keeps a stray allocation in another run from failing the test.
        // Each run makes ten changes, an even number, so it ends on the body it began with, Hobo.
        long quietest = Allocations.QuietestOfThree(() => Changes(10));

        Assert.Equal(0, quietest);
        Assert.Equal(CharacterState.Hobo, runner.CharacterCurrentState);
        // The last change had only five frames, so its spin needs time to end before the rotation
        // is checked.
        _stage.Frames(40);
        Assert.All(Variant(runner, CharacterState.Hobo).CharacterParts, p => Assert.Equal(Quaternion.Identity, p!.transform.localRotation));
    }

    private static Character Computer(CollectibleType colour = CollectibleType.Blue) =>
        RunnerStage.Computer(Vector3.Zero, RunnerStage.Bay(new Vector3(0f, 0f, 50f), 500), colour);

    /// <summary>
    /// Single throws if a state has no variant or more than one, so a badly built runner fails here
    /// and not in a later assertion.
    /// </summary>
    private static CharacterBodyElement Variant(Character runner, CharacterState state) => runner.AllCharacterParts.Single(e => e.State == state);

    private static SkinnedMeshRenderer BodyOf(CharacterBodyElement variant) => variant.CharacterParts[0]!.GetComponent<SkinnedMeshRenderer>()!;

    /// <summary>The materials a variant is built with, before any dressing.</summary>
    private static RenderMaterial[] AuthoredMaterials(CharacterState state)
    {
        // Builds a new variant under its own holder, because the runner's own may already have its
        // colour slots replaced.
        var holder = new GameObject("Holder");
        return BodyOf(RunnerBodies.Build(state, holder.transform)).materials;
    }

    /// <summary>Gives a variant two more parts next to its body.</summary>
    private static GameObject[] ThreeParts(Character runner, CharacterState state)
    {
        CharacterBodyElement variant = Variant(runner, state);
        // The body stays first in the array, since the initial setup shows only the first part and
        // the other helpers read the body from there.
        GameObject[] parts = [variant.CharacterParts[0]!, Part(runner, state + "Hat"), Part(runner, state + "Bag")];
        variant.CharacterParts = parts;
        return parts;
    }

    private static GameObject Part(Character runner, string name)
    {
        var part = new GameObject(name);
        // Keeping the local transform leaves the part unrotated relative to the runner, which the
        // check after the spin relies on. It starts hidden, so it shows only if the body routine
        // turns it on.
        part.transform.SetParent(runner.transform, worldPositionStays: false);
        part.SetActive(false);
        return part;
    }
}
