using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.arena;

/// <summary>The weight gauge above a runner. Its rules are still to be written.</summary>
public sealed class CharacterUIHelper : Behaviour
{
    /// <summary>Hides the gauge for good (a runner that boards a vehicle leaves it behind).</summary>
    public void DeactivateCharacterUI() => gameObject.SetActive(false);
}
