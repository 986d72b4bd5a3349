using MunchMotors.Engine.Animation;

namespace MunchMotors.Game.models;

/// <summary>
/// What a runner's body is dressed in, by the material slot of each: bare skin on the head, forearms and hands, the
/// shirt (or coat, sweater, jacket) on the torso and upper arms, trousers on the legs and shoes on the feet.
/// </summary>
internal readonly record struct Outfit(int Skin, int Shirt, int Trousers, int Shoes)
{
    /// <summary>A body of the given build wearing this outfit.</summary>
    public BodyShape Dress(float height, float girth, float headScale = 1f) => new()
    {
        height = height,
        girth = girth,
        headScale = headScale,
        headSlot = Skin,
        forearmSlot = Skin,
        torsoSlot = Shirt,
        upperArmSlot = Shirt,
        legSlot = Trousers,
        footSlot = Shoes,
    };
}
