using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Physics;

// Drawn between physics steps: a controller moved in 50 Hz steps would otherwise hold still every fifth frame at 60 FPS.
public sealed partial class CharacterController
{
    private Vector3 _fromPosition;
    private Vector3 _toPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private Quaternion _toRotation = Quaternion.Identity;
    private int _recordedVersion;
    private bool _recorded;
    private bool _placed;
    private bool _movedThisStep;

    /// <summary>
    /// Whether the object is drawn between the poses the last two physics steps left it in, blended by
    /// <see cref="TimeState.FixedStepAlpha"/> (as an interpolating <see cref="Rigidbody"/> is). On by default.
    /// </summary>
    public bool interpolate { get; set; } = true;

    /// <summary>
    /// The pose to draw the object at, and whether it differs from the object's own: false when not interpolating,
    /// before the first step, and when something moved the object after the last step (it is drawn where it is).
    /// </summary>
    public bool TryGetRenderPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = transform;
        if (!interpolate || !_recorded || t.Version != _recordedVersion)
        {
            position = t.position;
            rotation = t.rotation;
            return false;
        }
        float alpha = GameHost.Current.Time.FixedStepAlpha;
        position = Vector3.Lerp(_fromPosition, _toPosition, alpha);
        rotation = Quaternion.Slerp(_fromRotation, _toRotation, alpha);
        return true;
    }

    /// <summary>Called as a move starts: a change of the transform since the last step's record is a placement, not motion.</summary>
    private void NotePlacement()
    {
        if (_recorded && !_movedThisStep && transform.Version != _recordedVersion)
        {
            _placed = true;
        }
        _movedThisStep = true;
    }

    /// <summary>The physics system records where each step left the object, after everything moved in it.</summary>
    internal void RecordStepPose()
    {
        Transform t = transform;
        Vector3 p = t.position;
        Quaternion q = t.rotation;
        // A change in a step without a move is a placement too (a runner set down at a bay).
        _placed |= _recorded && !_movedThisStep && t.Version != _recordedVersion;
        // A placement (spawn, teleport) starts the blend afresh rather than sweeping across from the old place.
        bool fresh = !_recorded || _placed;
        _fromPosition = fresh ? p : _toPosition;
        _fromRotation = fresh ? q : _toRotation;
        _toPosition = p;
        _toRotation = q;
        _recordedVersion = t.Version;
        _recorded = true;
        _placed = false;
        _movedThisStep = false;
    }

    /// <summary>Enabled (again): the blend restarts at the next step.</summary>
    protected internal override void OnEnable()
    {
        _recorded = false;
        _placed = false;
        _movedThisStep = false;
        base.OnEnable();
    }
}
