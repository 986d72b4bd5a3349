using MunchMotors.Engine.Scene;
using MunchMotors.Game.characters;
using MunchMotors.Game.finish;
using MunchMotors.Game.flow;
using MunchMotors.Game.models;

namespace MunchMotors.Game.scene;

/// <summary>The templates a level scene is built from. Tests swap single templates with <c>with</c>.</summary>
public sealed record LevelContent
{
    public static LevelContent Default { get; } = new();

    public Template<GameObject> Floor { get; init; } = FloorTemplate.Template;

    public Template<Stage> Stage { get; init; } = StageTemplate.Template;

    /// <summary>The bay templates by price tier.</summary>
    public Template<EndPoint>[] Bays { get; init; } = BayTemplates.All;

    public Template<Character> PlayerRunner { get; init; } = RunnerTemplates.Player;

    public Template<Character> ComputerRunner { get; init; } = RunnerTemplates.Computer;
}
