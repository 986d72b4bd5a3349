namespace MunchMotors.Game.characters;

/// <summary>
/// A runner's brain. Not a component: the player's runner refers to an authored brain and every computer runner
/// gets its own copy of the authored computer brain.
/// </summary>
public abstract class Controller
{
    /// <summary>The runner this brain drives; set when the runner is readied.</summary>
    public Character? Character { get; set; }

    /// <summary>Once, when the runner is readied.</summary>
    public abstract void Init();

    /// <summary>Once per frame while the match runs.</summary>
    public abstract void OnCharacterUpdate();

    /// <summary>Once per physics step while the match runs.</summary>
    public abstract void OnCharacterFixedUpdate();
}
