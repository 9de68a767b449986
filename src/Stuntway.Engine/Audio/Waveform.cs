namespace Stuntway.Engine.Audio;

/// <summary>The shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise, -1..1; the frequency is ignored.</summary>
    Noise,
}
