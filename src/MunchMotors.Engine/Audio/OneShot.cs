namespace MunchMotors.Engine.Audio;

/// <summary>A request to play a sound once: its name, a volume (0 to 1, before the master volume) and a pitch factor.</summary>
public readonly record struct OneShot(string Name, float Volume, float Pitch);
