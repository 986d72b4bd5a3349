using System.Numerics;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tweens;

/// <summary>One pooled tween's state. Values come from getters when the tween starts playing, not when it is made.</summary>
internal sealed class TweenCore
{
    public int Slot;
    public int Generation;
    public bool Alive;
    /// <summary>Sits in the runner's playing list; such a core returns to the pool only when the list is compacted.</summary>
    public bool Listed;
    public bool Started;
    public bool InSequence;
    public TweenKind Kind;
    public float Duration;
    public Ease Ease;
    public bool Snapping;
    public double StartTime;
    public EngineObject? Link;
    public Action? Completed;

    // Or, with no closure to make: a static callback and the object it acts on.
    public Action<object>? CompletedOn;
    public object? CompletedTarget;
    public Action? Updated;
    public Action? Callback;

    /// <summary>
    /// What the getter and setter act on: the animated object for the built-in tweens (their accessors are static
    /// and cached, so making such a tween allocates nothing), or the caller's own delegates.
    /// </summary>
    public object? GetTarget;
    public object? SetTarget;

    public Func<object, float>? GetFloat;
    public Action<object, float>? SetFloat;
    public float FromFloat;
    public float ToFloat;

    public Func<object, Vector2>? GetVector2;
    public Action<object, Vector2>? SetVector2;
    public Vector2 FromVector2;
    public Vector2 ToVector2;

    public Func<object, Vector3>? GetVector3;
    public Action<object, Vector3>? SetVector3;
    public Vector3 FromVector3;
    public Vector3 ToVector3;

    public Func<object, Quaternion>? GetQuaternion;
    public Action<object, Quaternion>? SetQuaternion;
    public Quaternion FromQuaternion;
    public Quaternion ToQuaternion;

    public int Vibrato;
    public float Elasticity;

    public readonly List<SequenceItem> Items = [];

    /// <summary>The completion callback, taken before the tween is released (which clears it).</summary>
    public TweenCompletion TakeCompletion() => new(Completed, CompletedOn, CompletedTarget);

    public void Reset()
    {
        Alive = false;
        Started = false;
        InSequence = false;
        Duration = 0f;
        Ease = Ease.OutQuad;
        Snapping = false;
        Link = null;
        Completed = null;
        CompletedOn = null;
        CompletedTarget = null;
        Updated = null;
        Callback = null;
        GetTarget = null;
        SetTarget = null;
        GetFloat = null;
        SetFloat = null;
        GetVector2 = null;
        SetVector2 = null;
        GetVector3 = null;
        SetVector3 = null;
        GetQuaternion = null;
        SetQuaternion = null;
        Items.Clear();
    }
}

/// <summary>A tween placed in a sequence at an offset from the sequence's start.</summary>
internal struct SequenceItem
{
    public TweenCore Tween;
    public float Offset;
    public bool Done;
}
