namespace MunchMotors.Engine.Animation;

/// <summary>
/// Proportions and material slots of a jointed body for <see cref="JointedBody.Build"/>. Slots index the body
/// renderer's materials, so content decides which slot carries the runner's colour.
/// </summary>
public sealed class BodyShape
{
    /// <summary>Standing height, metres.</summary>
    public float height { get; set; } = 1.8f;

    /// <summary>Width of the torso and limbs; 1 is slim, 2 is very round.</summary>
    public float girth { get; set; } = 1f;

    public float headScale { get; set; } = 1f;

    public int skinSlot { get; set; }

    public int shirtSlot { get; set; } = 1;

    /// <summary>Upper arms; the shirt's slot unless set.</summary>
    public int sleeveSlot { get; set; } = 1;

    public int trousersSlot { get; set; } = 2;

    public int shoesSlot { get; set; } = 3;

    public List<BodyAccessory> accessories { get; } = [];
}
