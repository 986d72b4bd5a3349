/*
 * Turns lifecycle hooks into entries such as "a.Awake", so that tests can compare the order in
 * which hooks reach one or more components.
 */
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Scene;

/// <summary>Writes every hook it receives into a shared journal.</summary>
public class LifecycleRecorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a list of its own; order across recorders shows when they are
    /// given the same one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add(Label + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected internal override void Start() => Journal.Add(Label + ".Start");

    protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected internal override void Update()
    {
        Journal.Add(Label + ".Update");
        // Runs after the Update entry is written, so whatever the callback journals comes behind
        // it.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
