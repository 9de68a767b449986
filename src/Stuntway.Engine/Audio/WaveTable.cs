using System.Runtime.CompilerServices;

namespace Stuntway.Engine.Audio;

/// <summary>
/// One cycle of a fixed tone shape, drawn once from its harmonics and then read at any pitch. Far cheaper
/// per sample than summing sines, which matters for music made at start-up.
/// </summary>
public sealed class WaveTable
{
    private const int Size = 4096;

    // One extra entry repeats the first, so reading between the last two needs no wrap.
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of each harmonic, the fundamental first; all start in sine phase, at zero.</param>
    public WaveTable(params float[] harmonics)
        : this(harmonics, null)
    {
    }

    /// <param name="harmonics">Amplitude of each harmonic, the fundamental first.</param>
    /// <param name="phases">Starting phase of each harmonic in radians (0 is sine phase); missing entries are 0.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public WaveTable(ReadOnlySpan<float> harmonics, ReadOnlySpan<double> phases)
    {
        var values = new double[Size];
        for (var h = 0; h < harmonics.Length; h++)
        {
            var amplitude = harmonics[h];
            if (amplitude == 0f) continue;
            // Turn a unit vector round by the harmonic's step each entry: a sine per harmonic without a sine per entry.
            var step = 2 * Math.PI * (h + 1) / Size;
            var phase = h < phases.Length ? phases[h] : 0.0;
            double re = Math.Cos(phase), im = Math.Sin(phase);
            double c = Math.Cos(step), s = Math.Sin(step);
            for (var i = 0; i < Size; i++)
            {
                values[i] += amplitude * im;
                var next = re * c - im * s;
                im = re * s + im * c;
                re = next;
            }
        }
        for (var i = 0; i < Size; i++) _table[i] = (float)values[i];
        _table[Size] = _table[0];
    }

    /// <summary>A pure sine, for reading sines quickly.</summary>
    public static WaveTable Sine { get; } = new(1f);

    /// <summary>
    /// A saw-like shape with harmonics up to <paramref name="highest"/> hertz for a tone of <paramref name="frequency"/>
    /// hertz, softened as if through a two-stage low-pass at <paramref name="cutoff"/> hertz: a filtered saw at the cost of one table read.
    /// </summary>
    public static WaveTable FilteredSaw(float frequency, float cutoff, float highest)
    {
        var count = Math.Clamp((int)(highest / Math.Max(1f, frequency)), 1, 256);
        var harmonics = new float[count];
        for (var h = 1; h <= count; h++)
        {
            var r = h * frequency / Math.Max(1f, cutoff);
            harmonics[h - 1] = 1f / h / (1f + r * r);
        }
        return new WaveTable(harmonics);
    }

    /// <summary>The value at <paramref name="phase"/> cycles (any value; only the fraction counts, 0..1 is one cycle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(double phase)
    {
        var x = (phase - Math.Floor(phase)) * Size;
        var i = (int)x;
        if (i >= Size) i = Size - 1;
        var a = _table[i];
        return a + (_table[i + 1] - a) * (float)(x - i);
    }
}
