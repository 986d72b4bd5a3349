using MunchMotors.Game.flow;

namespace MunchMotors.Game.Tests;

/// <summary>A screens service that only records the values of the eating popups it was asked to show.</summary>
public sealed class RecordingUIManager : UIManager
{
    public List<int> Popups { get; } = [];

    public override void ShowCollectibleValue(int value) => Popups.Add(value);
}
