/*
 * Checks the lookup behind Instance, using GameManager as the sample service: finding one in the
 * scene, creating one when there is none, removing duplicates, and surviving or following scene
 * loads. The current service belongs to the host of the running thread, so the tests also cover
 * quitting, a later host on the same thread and a host on another thread.
 */
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.flow;

namespace MunchMotors.Game.Tests.flow;

public sealed class SingletonTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Instance_NoServiceInScene_CreatesObjectNamedAfterType()
    {
        GameManager director = GameManager.Instance!;

        Assert.Equal("GameManager", director.gameObject.name);
        Assert.Same(director, GameManager.Instance);
        Assert.Same(director, EngineObject.FindObjectOfType<GameManager>());
        // The service made on demand must not be taken for a duplicate of itself.
        Assert.Equal(0, _game.Log.CountStartingWith("GameManager already exists"));
    }

    [Fact]
    public void Instance_ServiceInScene_FindsItRatherThanMakingOne()
    {
        GameManager placed = new GameObject("Director").AddComponent<GameManager>();

        Assert.Same(placed, GameManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void Duplicate_LogsAndDestroysItsOwnObject_FirstStays()
    {
        GameManager first = GameManager.Instance!;
        var second = new GameObject("Copy");
        second.AddComponent<GameManager>();
        // The duplicate's removal is checked after a frame has run, which gives the destruction
        // time to take effect.
        _game.Frames(1);

        Assert.True(second.IsDestroyed);
        Assert.False(first.gameObject.IsDestroyed);
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(1, _game.Log.Count("GameManager already exists!..."));
    }

    [Fact]
    public void Persistent_SurvivesSceneLoadAndReloadedCopyRemovesItself()
    {
        // The scene sets IsPersistent on its director at each load, so loading it twice yields a
        // surviving first one and a fresh copy that has to give way.
        _game.Host.Graph.RegisterScene("WithDirector", static () => new GameObject("Director").AddComponent<GameManager>().IsPersistent = true);
        _game.Host.Graph.LoadSceneNow("WithDirector");
        GameManager first = GameManager.Instance!;

        _game.Host.Graph.LoadSceneNow("WithDirector");
        _game.Frames(1);

        Assert.False(first.gameObject.IsDestroyed);
        Assert.Same(first, GameManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<GameManager>());
        Assert.Equal(1, _game.Log.Count("GameManager already exists!..."));
    }

    [Fact]
    public void Instance_AfterSceneReload_LooksUpTheNewScenesService()
    {
        _game.Host.Graph.RegisterScene("WithDirector", static () => new GameObject("Director").AddComponent<GameManager>());
        _game.Host.Graph.LoadSceneNow("WithDirector");
        GameManager old = GameManager.Instance!;

        _game.Host.Graph.LoadSceneNow("WithDirector");

        // Without IsPersistent the director goes with its scene, so Instance must drop the
        // destroyed object and look again.
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, GameManager.Instance);
        Assert.False(GameManager.Instance!.IsDestroyed);
    }

    [Fact]
    public void Quitting_InstanceIsNone_AndANewHostOnTheThreadStartsClean()
    {
        Assert.NotNull(GameManager.Instance);
        _game.Host.Quit();

        // After Quit the lookup gives null instead of creating a new service in a host that is
        // closing.
        Assert.Null(GameManager.Instance);

        using var next = new GameHost();
        // Quitting must not stick to the thread: a new host there gets a service again.
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void Instance_HostsOnTwoThreads_EachSeesItsOwnService()
    {
        GameManager mine = GameManager.Instance!;
        GameManager? theirs = null;
        var thread = new Thread(() =>
        {
            // This host is disposed when the thread's work ends, so afterwards theirs is only
            // compared by reference.
            using var other = new GameHost();
            theirs = GameManager.Instance;
        });
        thread.Start();
        // Waiting for the thread makes sure theirs has been written before it is read.
        thread.Join();

        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
        Assert.Same(mine, GameManager.Instance);
    }
}
