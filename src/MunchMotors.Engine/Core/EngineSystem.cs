namespace MunchMotors.Engine.Core;

/// <summary>
/// A subsystem the frame loop drives besides the behaviours: physics, animation, cameras, the render model.
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Position among the systems of a phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Each physics step, after every behaviour's FixedUpdate.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>Each frame, after Update, timed routines and tweens, before LateUpdate.</summary>
    protected internal virtual void Frame(float dt)
    {
    }

    /// <summary>Each frame after LateUpdate, before drawing: cameras settle, render models are filled.</summary>
    protected internal virtual void LateFrame(float dt)
    {
    }

    /// <summary>After the objects of a scene were destroyed, before the next scene is built.</summary>
    protected internal virtual void SceneUnloaded()
    {
    }

    /// <summary>When the host shuts down.</summary>
    protected internal virtual void Shutdown()
    {
    }
}
