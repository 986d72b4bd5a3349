using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Scenes;

/// <summary>Keeps a runner running and turning, so its root motion carries it round a circle.</summary>
internal sealed class CircleRunner : Behaviour
{
    private static readonly int s_forward = Animator.StringToHash("Forward");
    private Animator? _animator;

    /// <summary>Degrees per second of turn; radius = run speed / turn rate.</summary>
    public float TurnRate = 45f;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator is not null)
        {
            _animator.applyRootMotion = true;
        }
    }

    protected override void Update()
    {
        _animator?.SetFloat(s_forward, 1f, 0.3f, Time.deltaTime);
        transform.Rotate(new System.Numerics.Vector3(0f, TurnRate * Time.deltaTime, 0f));
    }
}
