namespace MunchMotors.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Evaluated once per frame, in scaled time, after Update.</summary>
    Normal = 0,

    /// <summary>Evaluated in every physics step, before the physics system moves bodies (root-motion motors).</summary>
    AnimatePhysics = 1,

    /// <summary>Evaluated once per frame in real time, even while the game is paused (menus).</summary>
    UnscaledTime = 2,
}
