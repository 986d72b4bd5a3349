/*
 * Animates the added items from the scene clock alone, each relative to its stored rest position,
 * so no error builds up over time.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Scenes;

/// <summary>Turns a set of objects slowly about their vertical axes and bobs them (food on display).</summary>
internal sealed class Spinner : Behaviour
{
    private readonly List<(Transform Item, Vector3 Home, float Phase)> _items = [];

    public float DegreesPerSecond = 60f;

    /// <summary>
    /// Parent and place the item first: its local position at this moment becomes its rest point.
    /// </summary>
    public void Add(Transform item, float phase) => _items.Add((item, item.localPosition, phase));

    protected override void Update()
    {
        float t = Time.time;
        for (int i = 0; i < _items.Count; i++)
        {
            (Transform item, Vector3 rest, float phase) = _items[i];
            // The bob runs from 0 to 0.12 above rest; 57.3 turns the phase from radians into
            // degrees.
            item.SetLocalPositionAndRotation(
                rest + new Vector3(0f, 0.06f * (1f + MathF.Sin((t * 2.5f) + phase)), 0f),
                Rotation.Yaw((t * DegreesPerSecond) + (phase * 57.3f)));
        }
    }
}
