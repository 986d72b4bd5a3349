namespace MunchMotors.Engine.Animation;

/// <summary>
/// Tells an animator where a body's bones are: the rig's root (a path of child names under the animator's
/// object, empty for the object itself) and, where the rig names its transforms otherwise, a map from the
/// clips' bone names (<see cref="BodyBones"/>) to the rig's transform names. Body variants each have one.
/// </summary>
public sealed class Avatar
{
    private readonly Dictionary<string, string> _boneMap;

    public Avatar(string name, string rigRoot = "", IReadOnlyDictionary<string, string>? boneMap = null)
    {
        this.name = name ?? string.Empty;
        this.rigRoot = rigRoot ?? string.Empty;
        _boneMap = boneMap is null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(boneMap, StringComparer.Ordinal);
    }

    public string name { get; }

    /// <summary>Path of the rig under the animator's object ("Poor/Rig"); empty: the animator's object.</summary>
    public string rigRoot { get; }

    /// <summary>The rig's transform name for a clip's bone name.</summary>
    public string TransformNameOf(string bone) => _boneMap.TryGetValue(bone, out string? mapped) ? mapped : bone;

    public override string ToString() => name;
}
