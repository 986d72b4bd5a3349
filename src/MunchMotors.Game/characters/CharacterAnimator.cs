using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Game.characters;

/// <summary>Feeds a computer runner's motion into its animation, and offers the eat and exercise moves to scene events.</summary>
public sealed class CharacterAnimator : Behaviour
{
    private Animator? _animator;

    private Character? _character;

#pragma warning disable IDE0052 // Fetched with the other two; nothing reads it.
    private SkinnedMeshRenderer? _skinMesh;
#pragma warning restore IDE0052

    /// <summary>Speed, climb and ground contact of the last move, as the runner's animation parameters.</summary>
    public void UpdateState()
    {
        if (_animator is null || _character is null)
        {
            return;
        }
        MovementSettings movement = _character.MovementSettings;
        _animator.SetFloat(CharacterAnimatorParamId.HorizontalSpeed, _character.HorizontalVelocity.Length() / movement.MaxHorizontalSpeed);
        _animator.SetFloat(CharacterAnimatorParamId.VerticalSpeed, Util.Remap(_character.VerticalVelocity.Y, -movement.JumpSpeed, movement.JumpSpeed, -1f, 1f));
        _animator.SetBool(CharacterAnimatorParamId.IsGrounded, _character.IsGrounded);
    }

    public void SetEatAnimation() => _animator?.SetTrigger("DOEat");

    public void SetExerciseAnimation() => _animator?.SetTrigger("DoExercise");

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _character = GetComponent<Character>();
        _skinMesh = GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
    }
}
