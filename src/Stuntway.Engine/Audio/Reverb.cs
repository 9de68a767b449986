using System.Runtime.CompilerServices;

namespace Stuntway.Engine.Audio;

/// <summary>
/// A small mono room: four damped feedback combs in parallel, then two all-pass diffusers. Enough to give
/// synthesised notes air around them; a block of samples in, the wet signal out.
/// </summary>
public sealed class Reverb
{
    // Mutually prime lengths (in samples at 44.1 kHz) so the combs' echoes never line up into a flutter.
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    private static readonly int[] AllPassLengths = [556, 341];
    private const float AllPassGain = 0.5f;

    private readonly float[][] _combs;
    private readonly float[] _combFeedback;
    private readonly float[] _combDamped;
    private readonly int[] _combIndex;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _damping;

    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="decaySeconds">Time for the tail to fall by 60 dB, above 0 (1 to 2 s is a room, 4 a hall).</param>
    /// <param name="damping">0..1: how much faster the highs die than the lows (0.3 sounds natural).</param>
    /// <param name="size">Room size multiplier, 0.3..2 (clamped); larger spaces the echoes further apart.</param>
    public Reverb(int sampleRate, float decaySeconds, float damping = 0.3f, float size = 1f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is positive.");
        var decay = Math.Max(0.01f, float.IsNaN(decaySeconds) ? 0.01f : decaySeconds);
        var scale = sampleRate / 44100f * Math.Clamp(size, 0.3f, 2f);
        _damping = Math.Clamp(damping, 0f, 1f);
        _combs = new float[CombLengths.Length][];
        _combFeedback = new float[CombLengths.Length];
        _combDamped = new float[CombLengths.Length];
        _combIndex = new int[CombLengths.Length];
        for (var i = 0; i < CombLengths.Length; i++)
        {
            var length = Math.Max(1, (int)(CombLengths[i] * scale));
            _combs[i] = new float[length];
            // Each pass round a comb loses its share of 60 dB over the decay time.
            _combFeedback[i] = MathF.Pow(10f, -3f * length / (decay * sampleRate));
        }
        _allPasses = new float[AllPassLengths.Length][];
        _allPassIndex = new int[AllPassLengths.Length];
        for (var i = 0; i < AllPassLengths.Length; i++)
            _allPasses[i] = new float[Math.Max(1, (int)(AllPassLengths[i] * scale))];
        DecaySeconds = decay;
    }

    /// <summary>Seconds for the tail to fall by 60 dB.</summary>
    public float DecaySeconds { get; }

    /// <summary>Takes a block of dry samples and writes the room's answer to <paramref name="wet"/> (wet only, roughly the input's level); blocks follow on from each other.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> dry, Span<float> wet)
    {
        if (wet.Length < dry.Length) throw new ArgumentException("The wet block is shorter than the dry one.", nameof(wet));
        var n = dry.Length;
        wet[..n].Clear();
        // Comb by comb over the whole block: each loop is short and stays in its own delay line.
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var j = _combIndex[c];
            var damped = _combDamped[c];
            var feedback = _combFeedback[c];
            for (var i = 0; i < n; i++)
            {
                var delayed = line[j];
                damped = delayed + (damped - delayed) * _damping;
                line[j] = dry[i] * 0.25f + damped * feedback;
                if (++j == line.Length) j = 0;
                wet[i] += delayed;
            }
            _combIndex[c] = j;
            _combDamped[c] = damped;
        }
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var j = _allPassIndex[a];
            for (var i = 0; i < n; i++)
            {
                var delayed = line[j];
                var x = wet[i];
                line[j] = x + delayed * AllPassGain;
                wet[i] = delayed - x * AllPassGain;
                if (++j == line.Length) j = 0;
            }
            _allPassIndex[a] = j;
        }
    }
}
