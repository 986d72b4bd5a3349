namespace MunchMotors.Engine.Animation;

/// <summary>
/// Proportions and material slots of a jointed body for <see cref="JointedBody.Build"/>. Each part of the body
/// takes the renderer's material of its slot, so content decides what the parts are made of: which carry skin,
/// which clothes, and which the runner's colour.
/// </summary>
public sealed class BodyShape
{
    /// <summary>Standing height, metres.</summary>
    public float height { get; set; } = 1.8f;

    /// <summary>Width of the torso and limbs; 1 is slim, 2 is very round.</summary>
    public float girth { get; set; } = 1f;

    public float headScale { get; set; } = 1f;

    public int headSlot { get; set; }

    public int torsoSlot { get; set; } = 1;

    public int upperArmSlot { get; set; } = 1;

    /// <summary>The lower arms and the hands.</summary>
    public int forearmSlot { get; set; }

    /// <summary>Upper and lower legs.</summary>
    public int legSlot { get; set; } = 2;

    public int footSlot { get; set; } = 3;

    public List<BodyAccessory> accessories { get; } = [];
}
