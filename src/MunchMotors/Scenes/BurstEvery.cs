using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Scenes;

/// <summary>Plays the particle system on its object every few seconds, as eating does.</summary>
internal sealed class BurstEvery : Behaviour
{
    private ParticleSystem? _particles;
    private float _next;

    public float Interval = 1.5f;

    protected override void Start() => _particles = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (_particles is null || Time.time < _next)
        {
            return;
        }
        _next = Time.time + Interval;
        _particles.Play();
    }
}
