using System.Numerics;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Animation;

// The bones: found by name under the avatar's root when the controller or avatar changes, each with its rest
// pose, and posed from the cross-faded samples of the states' motions.
public sealed partial class Animator
{
    private readonly PoseBuffer _pose = new();
    private readonly Dictionary<Transform, (Quaternion Rotation, Vector3 Position)> _restPoses = [];
    private Transform?[] _bones = [];
    private Quaternion[] _restRotations = [];
    private Vector3[] _restPositions = [];
    private bool _bindingDirty = true;

    private void Pose(float nextWeight)
    {
        _pose.Clear();
        _current!.motion.Accumulate(this, _pose, _currentTime, 1f - nextWeight);
        _next?.motion.Accumulate(this, _pose, _nextTime, nextWeight);
        ReadOnlySpan<Vector3> euler = _pose.Euler;
        ReadOnlySpan<Vector3> position = _pose.Position;
        for (int i = 0; i < _bones.Length; i++)
        {
            Transform? bone = _bones[i];
            if (bone is not null)
            {
                bone.SetLocalPositionAndRotation(_restPositions[i] + position[i], _restRotations[i] * Rotation.Euler(euler[i]));
            }
        }
    }

    private void Bind()
    {
        _bindingDirty = false;
        IReadOnlyList<string> names = _controller!.BoneNames;
        _pose.Resize(names.Count);
        if (_bones.Length != names.Count)
        {
            // A body change rebinds the same controller's bones: the arrays are kept for it.
            _bones = new Transform?[names.Count];
            _restRotations = new Quaternion[names.Count];
            _restPositions = new Vector3[names.Count];
        }
        Transform root = transform;
        if (_restPoses.Count == 0)
        {
            // Every bone this animator may ever bind is below it: room for all of them at once, so that the body
            // changes of a match (each rig seen for the first time) never grow the table.
            _restPoses.EnsureCapacity(CountBelow(root));
        }
        if (_avatar is { rigRoot.Length: > 0 })
        {
            Transform? found = transform.Find(_avatar.rigRoot);
            if (found is null)
            {
                Report(StringToHash(_avatar.rigRoot), "cannot find the rig \"" + _avatar.rigRoot + "\" of avatar " + _avatar.name);
            }
            root = found ?? root;
        }
        for (int i = 0; i < names.Count; i++)
        {
            Transform? bone = FindDescendant(root, _avatar?.TransformNameOf(names[i]) ?? names[i]);
            _bones[i] = bone;
            if (bone is null)
            {
                continue;
            }
            // Rest poses are read the first time a bone is seen, so a rebind never takes a posed bone for its rest.
            if (!_restPoses.TryGetValue(bone, out var rest))
            {
                rest = (bone.localRotation, bone.localPosition);
                _restPoses[bone] = rest;
            }
            _restRotations[i] = rest.Rotation;
            _restPositions[i] = rest.Position;
        }
    }

    private static int CountBelow(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.childCount; i++)
        {
            count += CountBelow(t.GetChild(i));
        }
        return count;
    }

    private static Transform? FindDescendant(Transform t, string name)
    {
        if (t.name == name)
        {
            return t;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Transform? found = FindDescendant(t.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
