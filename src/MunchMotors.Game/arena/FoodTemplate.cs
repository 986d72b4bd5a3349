using MunchMotors.Engine.Scene;
using MunchMotors.Game.shared;

namespace MunchMotors.Game.arena;

/// <summary>A food template with its colour, so a stage can pick the template of a colour without spawning it.</summary>
public sealed record FoodTemplate(CollectibleType OwnCollectibleType, Template<Collectibles> Template);
