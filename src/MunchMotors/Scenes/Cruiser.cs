using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Scenes;

/// <summary>Drives a car down the road along +Z at a steady speed, back to the start at the end, wheels turning.</summary>
internal sealed class Cruiser : Behaviour
{
    private readonly List<Transform> _wheels = [];

    public float Speed = 10f;
    public float StartZ;
    public float EndZ = 300f;

    protected override void Start()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (child.name == "Wheel")
            {
                _wheels.Add(child);
            }
        }
    }

    protected override void Update()
    {
        float step = Speed * Time.deltaTime;
        Vector3 p = transform.position;
        p.Z = p.Z + step > EndZ ? StartZ : p.Z + step;
        transform.position = p;
        float spin = step / 0.36f * (180f / MathF.PI);
        for (int i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Rotate(new Vector3(spin, 0f, 0f));
        }
    }
}
