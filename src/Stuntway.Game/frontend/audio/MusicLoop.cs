using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// The sheet a piece of looping music is written on: a tempo, a number of bars of sixteenth-note steps, and
/// tracks that notes and drum hits are mixed into. Everything wraps round the end, so a note held over the
/// last bar line rings on into the first and the loop has no seam.
/// </summary>
/// <remarks>
/// A song is summed part by part (<see cref="AddPart"/>): each part is played into one spare track, added into the
/// mix and cleared for the next, so however many parts a song has it holds two tracks of samples while it is made,
/// not one for every part. The finished clip keeps the mix itself.
/// </remarks>
public sealed class MusicLoop
{
    /// <summary>Steps in one bar: four beats of four sixteenths.</summary>
    public const int StepsPerBar = 16;

    // The track every part is played into in turn; let go once the song is finished.
    private float[]? _part;

    /// <param name="beatsPerMinute">Tempo in quarter notes a minute, above 0.</param>
    /// <param name="bars">Length in bars of four beats, 1 or more.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public MusicLoop(float beatsPerMinute, int bars, int sampleRate)
    {
        if (!(beatsPerMinute > 0f)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, "The tempo is above 0.");
        if (bars < 1) throw new ArgumentOutOfRangeException(nameof(bars), bars, "A loop is at least one bar.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is positive.");
        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
        SampleRate = sampleRate;
        SamplesPerStep = sampleRate * 60.0 / beatsPerMinute / 4.0;
        Length = SampleAt(Steps);
    }

    public float BeatsPerMinute { get; }

    public int Bars { get; }

    public int SampleRate { get; }

    /// <summary>Sixteenth-note steps in the whole loop.</summary>
    public int Steps => Bars * StepsPerBar;

    /// <summary>Samples in one sixteenth note (not always a whole number).</summary>
    public double SamplesPerStep { get; }

    /// <summary>Samples in the loop.</summary>
    public int Length { get; }

    /// <summary>Seconds in the loop.</summary>
    public float Seconds => (float)Length / SampleRate;

    /// <summary>The sample at which step <paramref name="step"/> begins.</summary>
    public int SampleAt(int step) => (int)Math.Round(step * SamplesPerStep);

    /// <summary>A silent track as long as the loop.</summary>
    public float[] NewTrack() => new float[Length];

    /// <summary>
    /// Plays <paramref name="note"/> on <paramref name="instrument"/> into <paramref name="track"/> at the note's
    /// velocity times <paramref name="gain"/>, held for <paramref name="gate"/> (0..1) of its written length:
    /// under 1 the notes detach, staccato.
    /// </summary>
    public void Play(float[] track, Instrument instrument, NoteEvent note, float gain = 1f, float gate = 1f)
    {
        var start = SampleAt(note.Step);
        var held = (int)((SampleAt(note.Step + note.Steps) - start) * Math.Clamp(gate, 0.05f, 1f));
        Synth.MixLooped(track, instrument.Render(note.Note, held), start, note.Velocity * gain);
    }

    /// <summary>Mixes <paramref name="sound"/> (a drum hit) into <paramref name="track"/> at step <paramref name="step"/>.</summary>
    public void Hit(float[] track, float[] sound, int step, float gain = 1f) =>
        Synth.MixLooped(track, sound, SampleAt(step), gain);

    /// <summary>
    /// Plays one bar of a drum pattern: sixteen characters, one a step: 'X' a full hit, 'x' a normal one,
    /// 'o' a soft one, '.' nothing.
    /// </summary>
    /// <exception cref="FormatException">The pattern is not sixteen of those characters.</exception>
    public void Drums(float[] track, float[] sound, int bar, string pattern, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (pattern.Length != StepsPerBar) throw new FormatException($"A drum bar has {StepsPerBar} steps; '{pattern}' has {pattern.Length}.");
        for (var i = 0; i < StepsPerBar; i++)
        {
            var velocity = pattern[i] switch
            {
                'X' => 1f,
                'x' => 0.7f,
                'o' => 0.4f,
                '.' => 0f,
                var other => throw new FormatException($"'{other}' in the drum bar '{pattern}' is none of X x o ."),
            };
            if (velocity > 0f) Hit(track, sound, bar * StepsPerBar + i, velocity * gain);
        }
    }

    /// <summary>
    /// Plays one part of the song and adds it into <paramref name="mix"/> at <paramref name="gain"/>:
    /// <paramref name="play"/> gets a silent track as long as the loop to play the part into (and to put its
    /// effects on). The same track serves every part, so a part's instruments and notes are best made inside
    /// <paramref name="play"/>, where they can be let go as soon as the part is done.
    /// </summary>
    public void AddPart(float[] mix, float gain, Action<float[]> play)
    {
        ArgumentNullException.ThrowIfNull(play);
        var part = _part ??= NewTrack();
        play(part);
        Add(mix, part, gain);
        Array.Clear(part);
    }

    /// <summary>
    /// Makes the finished clip from the summed tracks: the loop-aware removal of rumble below 25 Hz, a start
    /// moved by at most 5 ms to a zero crossing so the first play does not click, then a level that peaks at
    /// <paramref name="peak"/> (0..1), leaving the mixer headroom. The clip keeps <paramref name="mix"/> itself:
    /// write to it no more.
    /// </summary>
    public AudioClip Finish(string name, float[] mix, float peak)
    {
        if (mix.Length != Length) throw new ArgumentException($"The mix has {mix.Length} samples; the loop has {Length}.", nameof(mix));
        _part = null;
        Synth.HighPass(mix, SampleRate, 25f, looped: true);
        Synth.StartAtZeroCrossing(mix, SampleRate / 200);
        Synth.Normalize(mix, peak);
        return AudioClip.Adopt(name, SampleRate, mix);
    }

    /// <summary>Adds <paramref name="track"/> times <paramref name="gain"/> into <paramref name="mix"/>.</summary>
    public static void Add(float[] mix, float[] track, float gain = 1f) => Synth.Mix(mix, track, 0, gain);
}
