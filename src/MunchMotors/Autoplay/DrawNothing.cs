using MunchMotors.Engine.Animation;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Ui;

namespace MunchMotors.Autoplay;

/// <summary>
/// A headless host draws nothing: the render model is not filled, the UI's draw list and its second layout are not
/// made and the bones are not posed. None of it is read by a rule, so the game plays exactly as in the window.
/// </summary>
public static class DrawNothing
{
    public static void Apply(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.GetSystem<RenderSystem>().Enabled = false;
        host.GetSystem<UiSystem>().Drawn = false;
        host.GetSystem<AnimationSystem>().PosesBones = false;
    }
}
