using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.vehicles;

/// <summary>Lights a vehicle's brake lights while it stands still or slows down hard; they go dark while it drives on.</summary>
/// <remarks>The slowing is judged over about a quarter second, so a single uneven frame does not flash them.</remarks>
public sealed class BrakeLights : Behaviour
{
    /// <summary>Below this forward speed, m/s, the vehicle counts as stopped.</summary>
    public const float StoppedSpeed = 0.5f;

    /// <summary>Slowing harder than this, m/s², lights them.</summary>
    public const float BrakingDeceleration = 2f;

    private const float SmoothingSeconds = 0.25f;

    /// <summary>The body whose speed is watched; authored.</summary>
    public Rigidbody Body = null!;

    /// <summary>The lights' renderer and its two looks; authored.</summary>
    public MeshRenderer Lights = null!;

    public Material Lit = null!;

    public Material Unlit = null!;

    private float _lastSpeed;
    private float _acceleration;
    private bool _shown;
    private bool _isLit;

    /// <summary>Whether the lights are on now.</summary>
    public bool IsLit => _isLit;

    protected override void LateUpdate()
    {
        float speed = System.Numerics.Vector3.Dot(Body.velocity, Body.transform.forward);
        float dt = Time.deltaTime;
        if (dt > 0f)
        {
            _acceleration = GameMath.Lerp(_acceleration, (speed - _lastSpeed) / dt, dt / SmoothingSeconds);
        }
        _lastSpeed = speed;
        bool lit = speed < StoppedSpeed || _acceleration < -BrakingDeceleration;
        if (_shown && lit == _isLit)
        {
            return;
        }
        _shown = true;
        _isLit = lit;
        Lights.sharedMaterial = lit ? Lit : Unlit;
    }
}
