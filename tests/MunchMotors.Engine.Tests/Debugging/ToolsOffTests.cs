/*
 * Two ways of being without the debug tools are tested: a fixture built without them, and tools
 * switched off by their own key. Both run PressEverything, which uses the tool keys and a mouse
 * drag on a paused game and reports how far the camera moved and how many physics steps ran. Added
 * weights are collected in a list by a callback, so an ignored key leaves it empty.
 */
using System.Numerics;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Scene;

namespace MunchMotors.Engine.Tests.Debugging;

public sealed class ToolsOffTests
{
    /// <summary>
    /// The key that switches the tools is left out, because pressing it here would turn them back
    /// on halfway through.
    /// </summary>
    private static readonly Key[] s_keys = [DebugKeys.OrbitCamera, DebugKeys.SlowMotion, DebugKeys.Step, DebugKeys.AddWeight];

    private readonly List<int> _weightAdded = [];

    /// <summary>Presses every tool key (and drags the mouse) on a paused game; returns the camera's travel and the steps taken.</summary>
    private (float CameraTravel, long Steps) PressEverything(DebugFixture f)
    {
        var player = new GameObject("Player") { tag = DebugTools.PlayerTag };
        (Camera camera, _) = f.Cameras(player.transform);
        // Without the tools this is null and there is no command to hook; otherwise the callback
        // records the weight asked for.
        if (f.Tools is { } tools)
        {
            tools.Commands.AddPlayerWeight = _weightAdded.Add;
        }
        // While paused, the step count moves only on request, so a nonzero difference means that
        // the step key was obeyed.
        f.Host.GetSystem<TimeControl>().SetPaused(true);
        Vector3 view = camera.transform.position;
        long steps = f.Host.Time.FixedStepCount;
        foreach (Key key in s_keys)
        {
            f.Press(key);
        }
        // The orbit key came first in the list, so if it had worked, this drag would move the
        // camera.
        f.Drag(MouseButton.Right, new Vector2(600f, 300f), new Vector2(900f, 500f));
        f.Host.GetSystem<TimeControl>().SetPaused(false);
        // The scale is 0 during a pause whether or not slow motion is on, so it can be checked
        // only after resuming.
        Assert.Equal(1f, f.Host.Time.TimeScale);
        return (Vector3.Distance(view, camera.transform.position), f.Host.Time.FixedStepCount - steps);
    }

    [Fact]
    public void WithoutTheTools_NoToolKeyReacts()
    {
        using var f = new DebugFixture(withTools: false);
        f.Press(DebugKeys.Tools);
        (float travel, long steps) = PressEverything(f);
        Assert.Empty(_weightAdded);
        Assert.Equal(0f, travel);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void ToolsSwitchedOffWithF1_IgnoreTheirKeys_UntilSwitchedOnAgain()
    {
        using var f = new DebugFixture();
        f.Press(DebugKeys.Tools);
        Assert.False(f.Tools!.Enabled);
        (float travel, long steps) = PressEverything(f);
        Assert.Empty(_weightAdded);
        Assert.Equal(0f, travel);
        Assert.Equal(0, steps);
        Assert.False(f.Tools.OrbitOn);

        // One press of the weight key after switching back on gives exactly one entry, which also
        // shows that the earlier press was dropped and not queued.
        f.Press(DebugKeys.Tools);
        f.Press(DebugKeys.AddWeight);
        Assert.Equal([DebugTools.WeightStep], _weightAdded);
    }
}
