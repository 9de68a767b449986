using Stuntway.Content;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// The menu music: relaxed and bright, in D major at 100 beats a minute, sixteen bars (38.4 s) that loop.
/// Soft electric piano chords, a mallet tune with a dotted-eighth echo, a round bass, a pad that lifts the
/// second half, and a laid-back groove of kick, light snare and shaker.
/// </summary>
public static class MenuTheme
{
    public const float BeatsPerMinute = 100f;

    /// <summary>One chord a bar: two statements of the theme, a rise through the relative minor, a turnaround.</summary>
    public static readonly string[] Chords =
    [
        "Dmaj7", "Bm7", "Gmaj7", "A",
        "Dmaj7", "Bm7", "Gmaj7", "A7",
        "Gmaj7", "A", "F#m7", "Bm7",
        "Em7", "A7", "D", "A",
    ];

    /// <summary>The tune, one line a bar; its last bar climbs back to the F# it starts on.</summary>
    public static readonly string[] Melody =
    [
        "F#5*4 A5*4 F#5*2 E5*2 D5*4",
        "D5*6 B4*2 C#5*4 D5*4",
        "B4*4 D5*4 G5*4 F#5*2 E5*2",
        "E5*8 r*4 A4*2 C#5*2",
        "D5*4 F#5*4 A5*4 B5*2 A5*2",
        "F#5*6 D5*2 B4*4 D5*4",
        "G5*4 F#5*2 E5*2 D5*4 B4*4",
        "C#5*4 E5*4 A4*8",
        "r*2 B4*2 D5*2 G5*2 F#5*4 E5*4",
        "E5*4 C#5*4 A4*2 C#5*2 E5*4",
        "F#5*6 E5*2 C#5*4 A4*4",
        "B4*8 r*4 D5*2 E5*2",
        "G5*6 F#5*2 E5*4 B4*4",
        "C#5*4 E5*4 A5*4 G5*2 E5*2",
        "F#5*4 E5*2 D5*2 A4*4 D5*4",
        "E5*4 r*4 C#5*2 D5*2 E5*4",
    ];

    // (step, steps, velocity) of the piano's chords in a bar: a lazy three-three-two.
    private static readonly (int Step, int Steps, float Velocity)[] KeysRhythm = [(0, 6, 1f), (6, 4, 0.7f), (10, 6, 0.8f)];

    // (step, steps, chord degree) of the bass in a bar; degree 8 is the root an octave up.
    private static readonly (int Step, int Steps, int Degree)[] BassLine = [(0, 6, 1), (6, 2, 1), (8, 6, 5), (14, 2, 8)];
    private static readonly (int Step, int Steps, int Degree)[] BassWalk = [(0, 6, 1), (6, 2, 1), (8, 4, 5), (12, 2, 3), (14, 2, 5)];

    private const string Kick = "X.........X.....";
    private const string KickTurn = "X.........X...o.";
    private const string Snare = "....x.......x...";
    private const string SnareFill = "....x.......x.oo";
    private const string Shaker = "o.x.o.x.o.x.o.x.";

    /// <summary>Makes the loop: a good tenth of a second of work, so the game makes it once and keeps it (<see cref="GameSounds.Get"/>).</summary>
    public static AudioClip Build(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var loop = new MusicLoop(BeatsPerMinute, Chords.Length, sampleRate);
        var chords = Array.ConvertAll(Chords, ChordSymbol.Parse);
        var mix = loop.NewTrack();

        loop.AddPart(mix, 0.32f, keys =>
        {
            var piano = Instruments.SoftKeys(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
            {
                // Chords sit between G3 and F#4, under the tune and clear of the bass.
                foreach (var (step, steps, velocity) in KeysRhythm)
                    foreach (var n in chords[bar].Voicing(55))
                        loop.Play(keys, piano, new NoteEvent(bar * MusicLoop.StepsPerBar + step, steps, n, velocity), gate: 0.9f);
            }
        });
        loop.AddPart(mix, 0.25f, pad =>
        {
            var warmPad = Instruments.WarmPad(sampleRate);
            for (var bar = 8; bar < chords.Length; bar++)
                foreach (var n in chords[bar].Voicing(62))
                    loop.Play(pad, warmPad, new NoteEvent(bar * MusicLoop.StepsPerBar, MusicLoop.StepsPerBar, n));
        });
        loop.AddPart(mix, 0.55f, bass =>
        {
            var roundBass = Instruments.RoundBass(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
            {
                var chord = chords[bar];
                var root = chord.RootFrom(38);
                foreach (var (step, steps, degree) in bar % 4 == 3 ? BassWalk : BassLine)
                    loop.Play(bass, roundBass, new NoteEvent(bar * MusicLoop.StepsPerBar + step, steps, chord.Tone(root, degree)), gate: 0.85f);
            }
        });
        loop.AddPart(mix, 0.7f, tune =>
        {
            var mallet = Instruments.Mallet(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
                foreach (var note in NoteLine.Parse(Melody[bar], bar * MusicLoop.StepsPerBar))
                    loop.Play(tune, mallet, note, gate: 0.92f);
            // A dotted-eighth echo (three steps) gives the tune its dreamy trail.
            Synth.Echo(tune, sampleRate, (float)(3 * loop.SamplesPerStep / sampleRate), feedback: 0.35f, wet: 0.3f, toneCutoff: 3500f, looped: true);
        });
        // The tuned parts share one room; the drums stay dry and close.
        Synth.Reverb(mix, sampleRate, decaySeconds: 1.8f, wet: 0.25f, looped: true);
        loop.AddPart(mix, 1f, drums =>
        {
            var kick = Percussion.Kick(sampleRate, startHz: 120f, endHz: 50f, decaySeconds: 0.35f, click: 0.1f);
            var snare = Percussion.Snare(sampleRate, toneHz: 230f, decaySeconds: 0.14f, snappy: 0.45f);
            var shaker = Percussion.Shaker(sampleRate);
            var cymbal = Percussion.Cymbal(sampleRate, decaySeconds: 2.2f);
            for (var bar = 0; bar < chords.Length; bar++)
            {
                var turn = bar % 8 == 7;
                loop.Drums(drums, kick, bar, turn ? KickTurn : Kick, 0.9f);
                loop.Drums(drums, snare, bar, turn ? SnareFill : Snare, 0.42f);
                loop.Drums(drums, shaker, bar, Shaker, 0.3f);
            }
            loop.Hit(drums, cymbal, 0, 0.12f);
            loop.Hit(drums, cymbal, 8 * MusicLoop.StepsPerBar, 0.12f);
        });
        return loop.Finish(Names.Sounds.MenuMusic, mix, 0.8f);
    }
}
