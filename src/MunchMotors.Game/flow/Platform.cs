using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.flow;

/// <summary>The floor of one round: its centre, where the food field is laid out, and the walls at the ends of the line of floors.</summary>
public sealed class Platform : Behaviour
{
    // Authored on the floor template, which sets all three before the copy comes alive.

    /// <summary>Centre of the floor, handed to the food field.</summary>
    public Transform CenterTransform = null!;

    /// <summary>Closes the start of the line of floors; shown on the first floor only.</summary>
    public GameObject FrontWall = null!;

    /// <summary>Closes the far end of the line of floors; shown on the last floor only.</summary>
    public GameObject BackWall = null!;
}
