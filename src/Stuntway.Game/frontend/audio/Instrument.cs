using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// A synthesised instrument: a recipe for the raw tone of a note and the <see cref="NoteShape"/> that gives it its
/// loudness. Each pitch's tone is made once, as long as its longest note, and shaped for every length played,
/// since a tune plays the same notes over and over.
/// </summary>
public sealed class Instrument
{
    /// <summary>Writes the raw, steady-loudness tone of a note at <paramref name="frequency"/> hertz into <paramref name="tone"/>, from the moment it is struck.</summary>
    public delegate void ToneRenderer(Span<float> tone, float frequency, int sampleRate);

    private readonly ToneRenderer _render;
    private readonly Dictionary<int, float[]> _tones = new();
    private readonly Dictionary<(int Note, int Held), float[]> _notes = new();

    /// <param name="name">For reading the code and logs.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="shape">The note's loudness shape; its release sets the tail length.</param>
    /// <param name="render">Makes the raw tone; it must not depend on how long the note will be held.</param>
    public Instrument(string name, int sampleRate, NoteShape shape, ToneRenderer render)
    {
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        SampleRate = sampleRate;
        Shape = shape;
        _render = render;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public NoteShape Shape { get; }

    /// <summary>The samples of <paramref name="note"/> (semitones, 69 = A 440 Hz) held for <paramref name="heldSamples"/> (1 or more), release tail included.</summary>
    public float[] Render(int note, int heldSamples)
    {
        var held = Math.Max(1, heldSamples);
        if (_notes.TryGetValue((note, held), out var made)) return made;
        made = new float[held + Shape.ReleaseSamples(SampleRate)];
        Tone(note, made.Length).AsSpan(0, made.Length).CopyTo(made);
        Shape.Apply(made, SampleRate, held);
        _notes[(note, held)] = made;
        return made;
    }

    private float[] Tone(int note, int length)
    {
        if (_tones.TryGetValue(note, out var tone) && tone.Length >= length) return tone;
        tone = new float[length];
        _render(tone, Synth.NoteFrequency(note), SampleRate);
        _tones[note] = tone;
        return tone;
    }

    public override string ToString() => $"Instrument '{Name}' ({_tones.Count} pitches, {_notes.Count} notes made)";
}
