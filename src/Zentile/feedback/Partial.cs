namespace Zentile;

/// <summary>One sine component of a <see cref="Timbre"/>: its frequency and level relative to the note, and how much sooner it fades.</summary>
internal readonly record struct Partial(float ratio, float gain, float decayScale = 1f);
