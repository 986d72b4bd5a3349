using MunchMotors.Engine.Input;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Game.hud;

/// <summary>The home screen's controls line: how to steer, and the pad's buttons while a pad is connected.</summary>
public sealed class ControlsHint : Behaviour
{
    public const string WithoutPad = "Steer: press and drag with the mouse, or WASD / the arrow keys. Enter presses PLAY, Esc opens the menu";

    public const string WithPad = "Steer: the pad's left stick, the mouse or WASD. Pad: A presses PLAY, Start opens the menu";

    public Text? label;

    protected override void Update()
    {
        if (label is not null)
        {
            label.text = Input.Pad.IsConnected ? WithPad : WithoutPad;
        }
    }
}
