using MunchMotors.Engine.Audio;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Platform;

/// <summary>The game's UI over the scene (the UI painter and the haptic tick) and its sound (the audio mixer).</summary>
public sealed class GameUiOverlay : IFrameOverlay, IDisposable
{
    private readonly UiPainter _painter;
    private readonly UiPainterHapticTick _tick;
    private readonly AudioMixer _mixer;
    private int _sceneLoads;

    /// <param name="host">The host whose UI and sound this draws and plays.</param>
    /// <param name="sounds">Every sound the game may play.</param>
    public GameUiOverlay(GameHost host, IReadOnlyList<SoundRecipe> sounds)
    {
        ArgumentNullException.ThrowIfNull(host);
        _painter = new UiPainter(UiPainter.DefaultContentDirectory, host.Logger);
        _tick = new UiPainterHapticTick(host);
        _mixer = new AudioMixer(host.Logger, sounds);
        _mixer.Start();
    }

    public int Draw(GameHost host, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Graph.SceneLoadCount != _sceneLoads)
        {
            _sceneLoads = host.Graph.SceneLoadCount;
            _painter.SceneLoaded();
        }
        _painter.Paint(host.GetSystem<UiSystem>());
        _tick.Paint();
        return _painter.LastCommandCount;
    }

    public void AfterFrame(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _mixer.Update(host.GetSystem<AudioSystem>());
    }

    public void Dispose()
    {
        _tick.Dispose();
        _mixer.Dispose();
        _painter.Dispose();
    }
}
