using System.Numerics;
using MunchMotors.Engine.Services;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;

namespace MunchMotors.Autoplay;

/// <summary>
/// A fingerprint of a level's state at its result: every runner's pose and weight, every vehicle's pose, and the
/// random generator's state, bit for bit. Two runs of one seed print the same digest on every level; where they
/// split, the first differing digest shows the level, long before the coarser figures of the line differ.
/// </summary>
public static class StateDigest
{
    private const uint FnvOffset = 2166136261;
    private const uint FnvPrime = 16777619;

    public static uint Of(GameManager match, RandomGenerator random)
    {
        ArgumentNullException.ThrowIfNull(match);
        ArgumentNullException.ThrowIfNull(random);
        uint h = FnvOffset;
        h = Mix(h, random.StateFingerprint);
        h = Mix(h, match.PlayerCharacter);
        foreach (Character runner in match.AICharacters)
        {
            h = Mix(h, runner);
        }
        foreach (List<EndPoint> row in match.AllAvailableEndPoints)
        {
            foreach (EndPoint bay in row)
            {
                if (bay.associatedVehicle is { } vehicle)
                {
                    h = Mix(h, vehicle.transform.position);
                    h = Mix(h, vehicle.transform.rotation);
                }
            }
        }
        return h;
    }

    private static uint Mix(uint h, Character runner)
    {
        h = Mix(h, runner.transform.position);
        return Mix(h, (uint)runner.CurrentWeight);
    }

    private static uint Mix(uint h, Vector3 v) =>
        Mix(Mix(Mix(h, BitConverter.SingleToUInt32Bits(v.X)), BitConverter.SingleToUInt32Bits(v.Y)), BitConverter.SingleToUInt32Bits(v.Z));

    private static uint Mix(uint h, Quaternion q) =>
        Mix(Mix(h, new Vector3(q.X, q.Y, q.Z)), BitConverter.SingleToUInt32Bits(q.W));

    private static uint Mix(uint h, ulong v) => Mix(Mix(h, (uint)v), (uint)(v >> 32));

    private static uint Mix(uint h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (v & 0xFF)) * FnvPrime;
            v >>= 8;
        }
        return h;
    }
}
