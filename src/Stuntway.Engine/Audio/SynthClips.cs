namespace Stuntway.Engine.Audio;

/// <summary>Sounds the engine makes in code, ready to play.</summary>
public static class SynthClips
{
    /// <summary>A short, soft interface click (about 40 ms), named "Click".</summary>
    public static AudioClip Click(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var samples = Synth.Buffer(0.04f, sampleRate);
        // A falling sine blip gives the body; a whisper of filtered noise gives the tick of the edge.
        Synth.AddTone(samples, sampleRate, Waveform.Sine, 2200f, 1100f, 1f, Envelope.Percussive(0.0008f, 0.035f));
        var tick = Synth.Buffer(0.012f, sampleRate);
        Synth.AddTone(tick, sampleRate, Waveform.Noise, 0f, 0.5f, Envelope.Percussive(0.0003f, 0.0115f), seed: 7);
        Synth.LowPass(tick, sampleRate, 5000f, 2500f, stages: 2);
        Synth.Mix(samples, tick);
        Synth.RemoveDcOffset(samples, sampleRate);
        Synth.FadeEdges(samples, sampleRate, 0.0005f, 0.004f);
        // Soft: well below full scale, so a click never stands out over the game.
        Synth.Normalize(samples, 0.45f);
        return AudioClip.Adopt("Click", sampleRate, samples);
    }
}
