using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.doors;

/// <summary>
/// A weighing scale: a plate on the floor and a round dial whose needle shows the weight of the runners standing
/// on the plate, from 0 to the dial's full weight. The needle does not jump: it eases toward the weight, quickly
/// at first and slowing as it gets there, and back to 0 when the plate is left.
/// </summary>
/// <remarks>
/// The dial faces the runners (its object's −Z side). Seen from the front, the needle sweeps clockwise from the
/// lower left (0) over the top to the lower right (full weight). The plate's trigger is on the scale's own object.
/// </remarks>
public sealed class WeighingScale : Behaviour
{
    /// <summary>The needle's whole sweep, degrees, centred on straight up.</summary>
    public const float SweepDegrees = 270f;

    /// <summary>How fast the needle closes on the weight: the share of the way left covered per second is 1 − e^−rate.</summary>
    public const float EaseRate = 4f;

    private const int Capacity = 16;

    /// <summary>The weight at the end of the dial.</summary>
    public int FullWeight = 5000;

    /// <summary>The needle's pivot at the dial's centre; it points along its own +Y. Authored.</summary>
    internal Transform Needle = null!;

    private readonly List<Character> _onPlate = new(Capacity);

    /// <summary>The weight the needle points at now.</summary>
    public float ShownWeight { get; private set; }

    /// <summary>The weight on the plate: the runners on it added up.</summary>
    public int Load
    {
        get
        {
            int load = 0;
            foreach (Character runner in _onPlate)
            {
                load += runner.CurrentWeight;
            }
            return load;
        }
    }

    /// <summary>
    /// The needle's angle for a weight, degrees clockwise from straight up as seen from the front: −135 at 0 and
    /// +135 at <paramref name="fullWeight"/>; weights beyond the dial stop at its ends.
    /// </summary>
    public static float AngleOf(float weight, int fullWeight) =>
        (SweepDegrees * (Math.Clamp(weight / Math.Max(fullWeight, 1), 0f, 1f) - 0.5f));

    /// <summary>The needle's direction in the dial's plane (x right, y up, seen from the front) for an angle of <see cref="AngleOf"/>.</summary>
    public static Vector2 DirectionOf(float angleDegrees)
    {
        float a = angleDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    protected override void Start() => Turn();

    protected override void Update()
    {
        for (int i = _onPlate.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(_onPlate[i]) || !_onPlate[i].gameObject.activeInHierarchy)
            {
                _onPlate.RemoveAt(i);
            }
        }
        float target = Math.Clamp(Load, 0, FullWeight);
        ShownWeight += (target - ShownWeight) * (1f - MathF.Exp(-EaseRate * Time.deltaTime));
        if (MathF.Abs(target - ShownWeight) < 0.5f)
        {
            ShownWeight = target;
        }
        Turn();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Character>() is { } runner && !_onPlate.Contains(runner) && _onPlate.Count < Capacity)
        {
            _onPlate.Add(runner);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Character>() is { } runner)
        {
            _onPlate.Remove(runner);
        }
    }

    // Clockwise as seen from the front (from −Z) is a negative turn about +Z.
    private void Turn() =>
        Needle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -AngleOf(ShownWeight, FullWeight) * (MathF.PI / 180f));
}
