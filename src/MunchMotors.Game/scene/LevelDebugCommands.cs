using MunchMotors.Engine.Core;
using MunchMotors.Engine.Debugging;
using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;

namespace MunchMotors.Game.scene;

/// <summary>
/// The level's side of the developer tools, present only when the run has them: the player's runner is the
/// orbit camera's target, and the weight key feeds it as a meal would, so bodies and bays can be tried without eating.
/// </summary>
public static class LevelDebugCommands
{
    /// <summary>Hands the tools the level's commands for <paramref name="player"/>; nothing when the run has no tools.</summary>
    public static void Register(Character player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (GameHost.Current.FindSystem<DebugTools>() is not { } tools)
        {
            return;
        }
        tools.Commands.FindPlayer = () => EngineObject.IsAlive(player) ? player.gameObject : null;
        tools.Commands.AddPlayerWeight = amount => AddWeight(player, amount);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the runner's weight the way eating does: the body routine starts again
    /// (stopping the one under way) to settle the wealth state and body, and the gauge shows the new weight.
    /// </summary>
    public static void AddWeight(Character runner, int amount)
    {
        ArgumentNullException.ThrowIfNull(runner);
        runner.CurrentWeight += amount;
        runner.RestartBodyRoutine(false);
        runner.UiHelper?.SetupCharacterUI();
    }
}
