using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.arena;

/// <summary>The weight gauge above a runner. Its rules are still to be written.</summary>
public sealed class CharacterUIHelper : Behaviour
{
}
