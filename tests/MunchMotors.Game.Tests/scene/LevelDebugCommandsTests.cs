/*
 * Checks the debug keys against a loaded level: adding weight to the player's runner and circling
 * the camera round it. DebugTools is a system on the host, so it outlives a scene reload, while
 * its commands and orbit target must move to the new scene's runner. Most tests go through
 * LoadLevel and Press and read the calls kept by RecordingCharacter; one uses the real content to
 * see body and gauge change. The last test prepares a whole GameSession instead of using the
 * fixture's game.
 */
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Routines;
using MunchMotors.Game.characters;
using MunchMotors.Game.scene;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.scene;

public sealed class LevelDebugCommandsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private RecordingCharacter LoadLevel(bool withTools)
    {
        if (withTools)
        {
            // Added before the level loads, so that the tools are already on the host when the
            // scene sets up its commands.
            _game.Host.AddSystem(new DebugTools());
        }
        _game.LoadLevel(Levels(Band(maxLevel: 5, rounds: [Round([1500, 800])])));
        _game.Frames(2);
        // The cast holds because no content is passed to LoadLevel; with LevelContent.Default the
        // runner is a real Character.
        return (RecordingCharacter)_game.Director.PlayerCharacter;
    }

    /// <summary>
    /// The key is held for one frame and released for another, so calling this twice gives two
    /// separate presses.
    /// </summary>
    private void Press(Key key)
    {
        _game.Host.Input.SetKey(key, true);
        _game.Frames(1);
        _game.Host.Input.SetKey(key, false);
        _game.Frames(1);
    }

    [Fact]
    public void WeightKey_AddsFiveHundred_AndRestartsTheBodyRoutineAsAMealDoes()
    {
        RecordingCharacter player = LoadLevel(withTools: true);
        int weight = player.CurrentWeight;
        int setups = player.BodySetups.Count;
        // Starts a body routine by hand so there is one for the command to stop. This call is
        // recorded too, which is why the count below rises by 2: one from here and one from the
        // key.
        RoutineHandle earlier = player.ConsumptionCoroutine = player.StartCoroutine(player.SetutCharacterBody(false));

        Press(DebugKeys.AddWeight);

        Assert.Equal(weight + 500, player.CurrentWeight);
        Assert.Equal(setups + 2, player.BodySetups.Count);
        // The command's set-up passes false, unlike the set-up at level start, which passes true.
        Assert.False(player.BodySetups[^1]);
        Assert.False(earlier.IsRunning);
        Assert.True(player.ConsumptionCoroutine.IsRunning);
        Assert.True(_game.Log.Contains("debug: player weight +500"));
    }

    [Fact]
    public void WeightKey_OnTheRealRunner_SwapsTheBodyAndRefreshesTheGauge()
    {
        _game.Host.AddSystem(new DebugTools());
        _game.LoadLevel(Levels(Band(maxLevel: 5, rounds: [Round([1500, 800])])), LevelContent.Default);
        _game.Frames(2);
        Character player = _game.Director.PlayerCharacter;
        Assert.Equal(CharacterState.Hobo, player.CharacterCurrentState);

        Press(DebugKeys.AddWeight);
        Press(DebugKeys.AddWeight);

        // Two presses of 500 take the weight from 0 to 1000, which moves the runner from Hobo to
        // Poor.
        Assert.Equal(1000, player.CurrentWeight);
        Assert.Equal(CharacterState.Poor, player.CharacterCurrentState);
        // Checks both directions: the bodies listed for Poor are on and those of all other states
        // are off.
        Assert.All(player.AllCharacterParts, part => Assert.All(part.CharacterParts, body => Assert.Equal(part.State == CharacterState.Poor, body!.activeSelf)));
        Assert.Equal("1000", player.UiHelper!.CharacterAmount_txt.text);
        Assert.Equal("Poor", player.UiHelper.CharacterState_txt.text);
    }

    [Fact]
    public void WithoutTheTools_TheWeightKeyDoesNothing()
    {
        RecordingCharacter player = LoadLevel(withTools: false);
        int weight = player.CurrentWeight;
        int setups = player.BodySetups.Count;

        Press(DebugKeys.AddWeight);

        Assert.Equal(weight, player.CurrentWeight);
        Assert.Equal(setups, player.BodySetups.Count);
    }

    [Fact]
    public void OrbitCamera_CirclesThePlayersRunner_AgainAfterTheSceneReloads()
    {
        RecordingCharacter player = LoadLevel(withTools: true);
        DebugTools tools = _game.Host.FindSystem<DebugTools>()!;

        Press(DebugKeys.OrbitCamera);
        Assert.Same(player.gameObject, tools.OrbitTarget);

        // The orbit key isn't pressed again after this reload, so the tools must find the new
        // runner by themselves.
        _game.Host.Graph.LoadSceneNow(LevelScene.Name);
        _game.Frames(2);
        RecordingCharacter next = (RecordingCharacter)_game.Director.PlayerCharacter;
        Assert.NotSame(player, next);
        Assert.Same(next.gameObject, tools.OrbitTarget);
        // The new scene's commands act on the new runner.
        int before = next.CurrentWeight;
        Press(DebugKeys.AddWeight);
        Assert.Equal(before + 500, next.CurrentWeight);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Session_RegistersTheToolsOnlyWhenAskedTo_BeforeTheLevelIsBuilt(bool debug)
    {
        // A fresh folder name for each case keeps the settings and logs of one run out of another,
        // and away from the player's own.
        string folder = Path.Combine(Path.GetTempPath(), "munchmotors-devtools-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new GameSessionOptions
            {
                DebugTools = debug,
                Seed = 3,
                SettingsDirectory = Path.Combine(folder, "config"),
                LogDirectory = Path.Combine(folder, "data"),
                CatchHookExceptions = false,
            };
            // The error text is passed as the assertion message, so a failed preparation says why.
            Assert.True(GameSession.TryPrepare(options, out GameSession? session, out string error), error);
            // The session is disposed before the finally block deletes the folder it was given.
            using (session)
            {
                DebugTools? tools = session.Start(GameFixture.RecordingContent).FindSystem<DebugTools>();
                Assert.Equal(debug, tools is not null);
                // With no tools the whole chain gives null, so this expects false when debug is
                // off and a registered command when it is on.
                Assert.Equal(debug, tools?.Commands.AddPlayerWeight is not null);
            }
        }
        finally
        {
            // Directory.Delete throws when the folder is missing, which would hide an earlier
            // failure that came before it was created.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
