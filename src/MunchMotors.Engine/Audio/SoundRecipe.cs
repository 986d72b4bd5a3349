namespace MunchMotors.Engine.Audio;

/// <summary>
/// A sound by the name <see cref="Audio.PlayOneShot"/> and <see cref="Audio.Loop"/> know it, and how to make its
/// samples (mono, at <see cref="SoundSynth.SampleRate"/>). The desktop mixer renders every recipe it is given once,
/// at start; a sound meant to loop (<see cref="Loops"/>) is streamed so its pitch can follow the game.
/// </summary>
public sealed record SoundRecipe(string Name, Func<float[]> Render, bool Loops = false);
