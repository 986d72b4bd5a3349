/*
 * Checks the sound and confetti that follow a shown result, by starting a level, calling
 * ShowResult and stepping a few frames. Sounds are read by emptying the audio system's one-shot
 * queue, so each check sees just those queued since the last drain.
 */
using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.flow;
using MunchMotors.Game.shared;
using static MunchMotors.Game.Tests.LevelBuilder;

namespace MunchMotors.Game.Tests.flow;

public sealed class ResultFeedbackTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private UIManager Start()
    {
        _game.LoadLevel(Levels(Band(maxLevel: 20)));
        _game.Frames(1);
        UIManager ui = UIManager.Instance!;
        ui.startGame();
        _game.Frames(1);
        // Throws away sounds queued during start-up, which would otherwise be mixed with the
        // jingle.
        Drain();
        return ui;
    }

    /// <summary>
    /// Taking a shot removes it from the queue, so a second call returns only newer ones.
    /// </summary>
    private List<string> Drain()
    {
        var names = new List<string>();
        AudioSystem audio = _game.Host.GetSystem<AudioSystem>();
        while (audio.TryTakeOneShot(out OneShot shot))
        {
            names.Add(shot.Name);
        }
        return names;
    }

    private static GameObject Confetti => EngineObject.FindObjectOfType<ResultFeedback>()!.confetti!;

    [Fact]
    public void Win_PlaysTheJingleOnce_AndThrowsConfettiInFrontOfTheCamera()
    {
        UIManager ui = Start();
        Assert.False(Confetti.activeSelf);

        ui.ShowResult(GameState.Win);
        _game.Frames(3);

        Assert.Equal([SoundNames.Win], Drain());
        Assert.True(Confetti.activeSelf);
        Assert.All(Confetti.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.particleCount > 0));
        Transform eye = Camera.main!.transform;
        // A positive dot product with the view direction means the confetti is ahead of the
        // camera, not behind it.
        Assert.True(System.Numerics.Vector3.Dot(Confetti.transform.position - eye.position, eye.forward) > 0f, "the confetti bursts where the camera looks");

        _game.Frames(30);
        // The result is still showing, yet the jingle must not be queued again.
        Assert.Empty(Drain());
    }

    [Fact]
    public void Loss_PlaysTheLoseJingle_WithoutConfetti()
    {
        UIManager ui = Start();

        ui.ShowResult(GameState.Loose);
        _game.Frames(3);

        Assert.Equal([SoundNames.Lose], Drain());
        Assert.False(Confetti.activeSelf);
    }
}
