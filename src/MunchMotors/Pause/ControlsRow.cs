namespace MunchMotors.Pause;

/// <summary>One line of the controls page: what it does, then how with each device ("" for no way).</summary>
public readonly record struct ControlsRow(string Action, string Keys, string Mouse, string Pad);
