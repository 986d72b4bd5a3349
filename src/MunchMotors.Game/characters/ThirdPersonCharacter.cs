using System.Numerics;
using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Physics;
using MunchMotors.Engine.Scene;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Game.characters;

/// <summary>
/// The animation-driven motor of the player's runner. <see cref="Move"/> turns the runner toward the move vector
/// and reads the ground under it; on ground the animation's own displacement becomes the rigid body's horizontal
/// velocity (root motion), in the air the body falls under the engine's gravity made stronger.
/// </summary>
/// <remarks>
/// The object carries a rigid body, a capsule collider and an animator that runs in the physics steps, so each step
/// goes: the brain's <see cref="Move"/> (FixedUpdate), the animation, <see cref="OnAnimatorMove"/>, then physics.
/// </remarks>
public sealed class ThirdPersonCharacter : Behaviour
{
    /// <summary>Turn rate at full forward amount, degrees per second per radian of turn.</summary>
    public float m_MovingTurnSpeed = 360f;

    /// <summary>Turn rate at zero forward amount, degrees per second per radian of turn.</summary>
    public float m_StationaryTurnSpeed = 180f;

    public float m_JumpPower = 12f;

    /// <summary>Gravity factor while airborne.</summary>
    public float m_GravityMultiplier = 2f;

    public float m_RunCycleLegOffset = 0.2f;

    /// <summary>Scale of the animation's displacement when it becomes velocity.</summary>
    public float m_MoveSpeedMultiplier = 1f;

    /// <summary>Playback speed of the animation while moving on ground.</summary>
    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>Length of the ground ray (from 0.1 above the feet); shortened while rising.</summary>
    public float m_GroundCheckDistance = 0.1f;

    private const float GroundRayLift = 0.1f;

    private const float FacingBlendRate = 40f;

    private const float ForwardDampSeconds = 0.1f;

    private const float RisingGroundCheckDistance = 0.01f;

    private static readonly int s_forward = Animator.StringToHash("Forward");
    private static readonly int s_crouch = Animator.StringToHash("Crouch");
    private static readonly int s_onGround = Animator.StringToHash("OnGround");
    private static readonly int s_jump = Animator.StringToHash("Jump");
    private static readonly int s_jumpLeg = Animator.StringToHash("JumpLeg");

    private Rigidbody? m_Rigidbody;

    private Animator? m_Animator;

    private bool m_IsGrounded;

    private float m_OrigGroundCheckDistance;

    private const float k_Half = 0.5f;

    private float m_TurnAmount;

    private float m_ForwardAmount;

    private Vector3 m_GroundNormal;

#pragma warning disable IDE0052 // Read from the capsule at set-up; nothing else reads them.
    private float m_CapsuleHeight;

    private Vector3 m_CapsuleCenter;
#pragma warning restore IDE0052

    private CapsuleCollider? m_Capsule;

#pragma warning disable CS0649, IDE0044 // Never set: the game has no crouch; it is sent to the animation all the same.
    private bool m_Crouching;
#pragma warning restore CS0649, IDE0044

    /// <summary>The ground ray hit something in the last <see cref="Move"/>.</summary>
    internal bool IsGrounded => m_IsGrounded;

    /// <summary>
    /// Turns and moves the runner along <paramref name="move"/> (world space; a vector longer than 1 counts as 1).
    /// Called by the player's brain in every physics step while the runner is on foot.
    /// </summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (m_Rigidbody is null || m_Animator is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        Vector3 w = move;
        Vector3 m = move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
        m = transform.InverseTransformDirection(m);
        CheckGroundStatus();
        m = VectorMath.ProjectOnPlane(m, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(m.X, m.Z);
        m_ForwardAmount = m.Z;
        if (w != Vector3.Zero)
        {
            transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(w, Vector3.UnitY), FacingBlendRate * dt);
        }
        ApplyExtraTurnRotation(dt);
        if (m_IsGrounded)
        {
            HandleGroundedMovement(crouch, jump);
        }
        else
        {
            HandleAirborneMovement();
        }
        UpdateAnimator(m, dt);
    }

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        if (m_Capsule is not null)
        {
            m_CapsuleHeight = m_Capsule.height;
            m_CapsuleCenter = m_Capsule.center;
        }
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.constraints = RigidbodyConstraints.FreezeRotation;
        }
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>On ground, the animation's displacement of this evaluation becomes the horizontal velocity.</summary>
    protected override void OnAnimatorMove()
    {
        float dt = Time.deltaTime;
        if (!m_IsGrounded || dt <= 0f || m_Rigidbody is null || m_Animator is null)
        {
            return;
        }
        Vector3 v = m_Animator.deltaPosition * m_MoveSpeedMultiplier / dt;
        m_Rigidbody.velocity = new Vector3(v.X, m_Rigidbody.velocity.Y, v.Z);
    }

    private void CheckGroundStatus()
    {
        if (Physics.Raycast(transform.position + (Vector3.UnitY * GroundRayLift), -Vector3.UnitY, out RaycastHit hit, m_GroundCheckDistance, Physics.AllLayers))
        {
            m_GroundNormal = hit.normal;
            m_IsGrounded = true;
            m_Animator!.applyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            m_Animator!.applyRootMotion = false;
        }
    }

    /// <summary>A turn on top of the facing blend, faster when standing than when running.</summary>
    private void ApplyExtraTurnRotation(float dt)
    {
        float turnSpeed = GameMath.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        transform.Rotate(Vector3.UnitY, m_TurnAmount * turnSpeed * dt);
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (jump && !crouch && m_Animator!.GetCurrentAnimatorStateInfo(0).IsName("Grounded"))
        {
            Vector3 v = m_Rigidbody!.velocity;
            m_Rigidbody.velocity = new Vector3(v.X, m_JumpPower, v.Z);
            m_IsGrounded = false;
            m_Animator.applyRootMotion = false;
            m_GroundCheckDistance = RisingGroundCheckDistance;
        }
    }

    private void HandleAirborneMovement()
    {
        Log.Info("I am here handle");
        Vector3 g = Physics.gravity;
        m_Rigidbody!.AddForce((g * m_GravityMultiplier) - g);
        m_GroundCheckDistance = m_Rigidbody.velocity.Y < 0f ? m_OrigGroundCheckDistance : RisingGroundCheckDistance;
    }

    private void UpdateAnimator(Vector3 m, float dt)
    {
        Animator animator = m_Animator!;
        animator.SetFloat(s_forward, m_ForwardAmount, ForwardDampSeconds, dt);
        animator.SetBool(s_crouch, m_Crouching);
        animator.SetBool(s_onGround, m_IsGrounded);
        if (!m_IsGrounded)
        {
            animator.SetFloat(s_jump, m_Rigidbody!.velocity.Y);
        }
        float runCycle = GameMath.Repeat(animator.GetCurrentAnimatorStateInfo(0).normalizedTime + m_RunCycleLegOffset, 1f);
        float jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded)
        {
            animator.SetFloat(s_jumpLeg, jumpLeg);
        }
        animator.speed = m_IsGrounded && m.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }
}
