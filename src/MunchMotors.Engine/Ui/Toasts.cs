using MunchMotors.Engine.Core;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// Short messages that confirm a key the game shows no other sign of ("Sound off", "Volume 70 %", "Screenshot
/// saved: …"): one at a time, the newest in place of the last, shown for <see cref="ShowSeconds"/> of real time
/// (a toast shows while the game is paused too) and fading over the last <see cref="FadeSeconds"/>. A warning
/// (a setting that could not be saved) shows for <see cref="WarningSeconds"/>, and no ordinary toast takes its place
/// meanwhile: the volume key that failed to save would otherwise cover it at once with its own. The window draws it.
/// </summary>
public sealed class Toasts : EngineSystem
{
    public const float ShowSeconds = 1.8f;

    public const float FadeSeconds = 0.3f;

    public const float WarningSeconds = 5f;

    private float _left;
    private bool _warning;

    /// <summary>The message shown now, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>The message's opacity now, 0 to 1.</summary>
    public float Alpha => Text is null ? 0f : Math.Clamp(_left / FadeSeconds, 0f, 1f);

    public void Show(string text)
    {
        if (_warning)
        {
            return;
        }
        Text = text;
        _left = ShowSeconds;
    }

    /// <summary>Shows that something went wrong, longer than an ordinary toast and over any that comes meanwhile.</summary>
    public void Warn(string text)
    {
        Text = text;
        _left = WarningSeconds;
        _warning = true;
    }

    protected internal override void Frame(float dt)
    {
        if (Text is null)
        {
            return;
        }
        _left -= GameHost.Current.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Text = null;
            _warning = false;
        }
    }
}
