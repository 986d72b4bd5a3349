namespace MunchMotors.Tests.Boundaries;

/// <summary>An import that does not go down the layers (within a layer or upward) and why the design needs it.</summary>
internal sealed record Crossing(string From, string To, string Why);
