/*
 * Routes lifecycle and per-frame hooks through Call, which applies the host's exception policy,
 * and Dispatch, which turns the Hook value into a virtual call.
 */
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Scene;

// Calling a behaviour's hook: in a host that catches hook exceptions, a throwing hook is logged with its type,
// hook and object, and the frame goes on.
public sealed partial class SceneGraph
{
    private void Call(Behaviour b, Hook hook)
    {
        // Here an exception passes to the caller, so the rest of its loop does not run.
        if (!_host.CatchHookExceptions)
        {
            Dispatch(b, hook);
            return;
        }
        // To the caller a logged failure looks like a normal return: a behaviour whose Awake
        // throws can still get OnEnable.
        try
        {
            Dispatch(b, hook);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _host.Logger.Write(LogLevel.Error, "Exception in " + b.GetType().Name + "." + hook + " on " + SafeName(b) + ": " + e);
        }
    }

    /// <summary>
    /// Runs inside Call's catch block, where an exception from b.name would escape Call, so a
    /// detached behaviour gets a fixed text instead.
    /// </summary>
    private static string SafeName(Behaviour b)
    {
        try
        {
            return b.name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }

    /// <summary>
    /// Checks no state itself; callers first test conditions such as IsAwoken or HasStarted.
    /// </summary>
    private static void Dispatch(Behaviour b, Hook hook)
    {
        switch (hook)
        {
            case Hook.Awake:
                b.Awake();
                break;
            case Hook.OnEnable:
                b.OnEnable();
                break;
            case Hook.Start:
                b.Start();
                break;
            case Hook.FixedUpdate:
                b.FixedUpdate();
                break;
            case Hook.Update:
                b.Update();
                break;
            case Hook.LateUpdate:
                b.LateUpdate();
                break;
            case Hook.OnDisable:
                b.OnDisable();
                break;
            case Hook.OnDestroy:
                b.OnDestroy();
                break;
            case Hook.OnApplicationQuit:
                b.OnApplicationQuit();
                break;
        }
    }

    /// <summary>
    /// Member names appear in the logged error text, so renaming one changes the log.
    /// </summary>
    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
    }
}
