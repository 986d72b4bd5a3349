using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Ui;

/// <summary>
/// A small animation target for UI that reacts to named triggers, such as the speed indicator's "up" and "down":
/// <c>animator.AddClip(new UiTriggerClip("up", upArrow)); ... animator.SetTrigger("up");</c>. A trigger with no clip
/// does nothing but is still counted.
/// </summary>
public sealed class UiTriggerAnimator : Behaviour
{
    private readonly List<UiTriggerClip> _clips = [];

    /// <summary>The last trigger set, or null.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Triggers set so far.</summary>
    public int TriggerCount { get; private set; }

    public IReadOnlyList<UiTriggerClip> Clips => _clips;

    public UiTriggerClip AddClip(UiTriggerClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
        return clip;
    }

    /// <summary>Plays every clip of the trigger at once.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name;
        TriggerCount++;
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].trigger == name)
            {
                _clips[i].Play();
            }
        }
    }
}
