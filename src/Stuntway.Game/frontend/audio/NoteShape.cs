using System.Runtime.CompilerServices;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// The loudness of one played note: a straight rise over <see cref="Attack"/> seconds, a fall towards
/// <see cref="Sustain"/> (0..1) with time constant <see cref="Decay"/> seconds while held, then a fall to
/// silence over <see cref="Release"/> seconds after the note ends. Every note starts and ends on silence.
/// </summary>
public readonly record struct NoteShape(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Samples of the release tail that follows a held note.</summary>
    public int ReleaseSamples(int sampleRate) => Math.Max(1, (int)(Release * sampleRate));

    /// <summary>Multiplies <paramref name="note"/> by the shape, the first <paramref name="heldSamples"/> held and the rest released.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> note, int sampleRate, int heldSamples)
    {
        var held = Math.Min(heldSamples, note.Length);
        var attack = Math.Max(1, (int)(Attack * sampleRate));
        // The part above the sustain shrinks by the same factor every sample: an exponential fall, without
        // an exponential per sample.
        var shrink = Decay > 0f ? MathF.Exp(-1f / (Decay * sampleRate)) : 0f;
        var above = 1f;
        var level = 0f;
        for (var i = 0; i < held; i++)
        {
            if (i < attack) level = (float)i / attack;
            else
            {
                above *= shrink;
                level = Sustain + (1f - Sustain) * above;
            }
            note[i] *= level;
        }
        var tail = note.Length - held;
        for (var j = 0; j < tail; j++)
        {
            // A cubic fall: steep at first like a damped string, and exactly silent at the end.
            var x = 1f - (float)j / tail;
            note[held + j] *= level * x * x * x;
        }
    }
}
