namespace Stuntway.Game.Frontend.Audio;

/// <summary>One note of a part: where it starts and how long it is held, in steps (sixteenth notes), which note (semitones, 69 = A 440 Hz) and how hard (0..1).</summary>
public readonly record struct NoteEvent(int Step, int Steps, int Note, float Velocity = 1f);
