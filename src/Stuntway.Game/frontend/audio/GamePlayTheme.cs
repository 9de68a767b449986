using Stuntway.Content;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// The driving music: energetic, in A minor at 140 beats a minute, twenty bars (about 34.3 s) that loop.
/// A pulsing octave saw bass, syncopated chord stabs, a singing square lead with an echo, a plucked
/// arpeggio in the second and last phrases, a pad under the third and fourth, and four-on-the-floor drums
/// with sixteenth hats, a crash at every phrase and snare fills into the next.
/// </summary>
public static class GamePlayTheme
{
    public const float BeatsPerMinute = 140f;

    /// <summary>One chord a bar, five four-bar phrases; the last ends on E major to pull back to A minor.</summary>
    public static readonly string[] Chords =
    [
        "Am", "F", "C", "G",
        "Am", "F", "C", "G",
        "F", "G", "Em", "Am",
        "F", "G", "Em", "Am",
        "Dm", "F", "G", "E",
    ];

    /// <summary>The lead, one line a bar: a riff, the riff climbing, a soaring middle, and a run back to the top.</summary>
    public static readonly string[] Melody =
    [
        "A4*2 C5*2 E5*2 A5*4 G5*2 E5*2 C5*2",
        "F5*3 E5*3 C5*2 A4*4 C5*4",
        "G5*2 E5*2 C5*2 G5*4 A5*2 G5*2 E5*2",
        "D5*6 B4*2 G4*4 B4*2 D5*2",
        "A4*2 C5*2 E5*2 A5*4 B5*2 C6*2 A5*2",
        "F5*3 A5*3 C6*2 A5*4 F5*4",
        "E5*2 G5*2 C6*2 E6*4 D6*2 C6*2 G5*2",
        "B5*8 A5*2 G5*2 D5*4",
        "C6*6 A5*6 F5*4",
        "D6*6 B5*6 G5*4",
        "E6*6 B5*2 G5*4 E5*4",
        "A5*8 E5*4 G5*4",
        "A5*4 C6*2 A5*2 F5*4 A5*4",
        "B5*4 D6*2 B5*2 G5*4 B5*4",
        "G5*2 A5*2 B5*4 E6*4 D6*2 B5*2",
        "C6*8 r*4 E5*2 F5*2",
        "D5*2 F5*2 A5*2 D6*4 C6*2 A5*2 F5*2",
        "A5*3 G5*3 F5*2 C5*4 F5*4",
        "G5*2 B5*2 D6*2 G6*4 F6*2 D6*2 B5*2",
        "G#5*4 B5*4 E5*4 G#4*4",
    ];

    // Stabs land off the kick: three, three, four, three, three.
    private static readonly (int Step, int Steps, float Velocity)[] StabRhythm = [(0, 2, 1f), (3, 2, 0.75f), (6, 2, 0.85f), (10, 2, 0.8f), (13, 2, 0.75f)];

    private static readonly (int Step, int Steps, int Degree)[] OctaveBass =
        [(0, 2, 1), (2, 2, 8), (4, 2, 1), (6, 2, 8), (8, 2, 1), (10, 2, 8), (12, 2, 1), (14, 2, 8)];
    private static readonly (int Step, int Steps, int Degree)[] RollingBass =
        [(0, 2, 1), (2, 2, 1), (4, 2, 8), (6, 2, 1), (8, 2, 5), (10, 2, 1), (12, 2, 8), (14, 2, 5)];

    // Up and down the chord, an octave on top.
    private static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 1];

    private const string Kick = "X...X...X...X...";
    private const string KickFill = "X...X...X...X.x.";
    private const string Snare = "....X.......X...";
    private const string SnareFill = "....X.......Xxxx";
    private const string Hats = "xoxoxoxoxoxoxoxo";
    private const string OpenHat = "..............o.";

    /// <summary>Makes the loop: a good tenth of a second of work, so the game makes it once and keeps it (<see cref="GameSounds.Get"/>).</summary>
    public static AudioClip Build(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var loop = new MusicLoop(BeatsPerMinute, Chords.Length, sampleRate);
        var chords = Array.ConvertAll(Chords, ChordSymbol.Parse);
        var mix = loop.NewTrack();

        loop.AddPart(mix, 0.4f, stabs =>
        {
            var stab = Instruments.Stab(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
                foreach (var (step, steps, velocity) in StabRhythm)
                    foreach (var n in chords[bar].Voicing(57))
                        loop.Play(stabs, stab, new NoteEvent(bar * MusicLoop.StepsPerBar + step, steps, n, velocity), gate: 0.7f);
        });
        loop.AddPart(mix, 0.18f, pad =>
        {
            var warmPad = Instruments.WarmPad(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
            {
                if (bar / 4 is not (2 or 3)) continue;
                foreach (var n in chords[bar].Voicing(64))
                    loop.Play(pad, warmPad, new NoteEvent(bar * MusicLoop.StepsPerBar, MusicLoop.StepsPerBar, n));
            }
        });
        loop.AddPart(mix, 0.6f, lead =>
        {
            var singer = Instruments.Lead(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
                foreach (var note in NoteLine.Parse(Melody[bar], bar * MusicLoop.StepsPerBar))
                    loop.Play(lead, singer, note, gate: 0.9f);
            // A dotted-eighth echo on the lead.
            Synth.Echo(lead, sampleRate, (float)(3 * loop.SamplesPerStep / sampleRate), feedback: 0.3f, wet: 0.25f, toneCutoff: 4000f, looped: true);
        });
        loop.AddPart(mix, 0.7f, arp =>
        {
            var pluck = Instruments.Pluck(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
            {
                if (bar / 4 is not (1 or 4)) continue;
                var tones = chords[bar].Voicing(69);
                for (var step = 0; step < MusicLoop.StepsPerBar; step++)
                {
                    var k = ArpOrder[step % ArpOrder.Length];
                    var n = k < tones.Length ? tones[k] : tones[0] + 12;
                    loop.Play(arp, pluck, new NoteEvent(bar * MusicLoop.StepsPerBar + step, 1, n, step % 2 == 0 ? 0.8f : 0.55f), gate: 0.8f);
                }
            }
            // A shorter echo than the lead's, so the arpeggio shimmers.
            Synth.Echo(arp, sampleRate, (float)(2 * loop.SamplesPerStep / sampleRate), feedback: 0.25f, wet: 0.3f, toneCutoff: 3000f, looped: true);
        });
        Synth.Reverb(mix, sampleRate, decaySeconds: 1.2f, wet: 0.18f, looped: true);
        loop.AddPart(mix, 0.55f, bass =>
        {
            var sawBass = Instruments.SawBass(sampleRate);
            for (var bar = 0; bar < chords.Length; bar++)
            {
                var chord = chords[bar];
                var root = chord.RootFrom(33);
                foreach (var (step, steps, degree) in bar / 4 is (2 or 3) ? RollingBass : OctaveBass)
                    loop.Play(bass, sawBass, new NoteEvent(bar * MusicLoop.StepsPerBar + step, steps, chord.Tone(root, degree)), gate: 0.7f);
            }
        });
        loop.AddPart(mix, 0.8f, drums =>
        {
            var kick = Percussion.Kick(sampleRate, startHz: 160f, endHz: 50f, decaySeconds: 0.3f, click: 0.35f);
            var snare = Percussion.Snare(sampleRate, toneHz: 190f, decaySeconds: 0.2f, snappy: 0.75f);
            var hat = Percussion.HiHat(sampleRate, decaySeconds: 0.04f);
            var openHat = Percussion.HiHat(sampleRate, decaySeconds: 0.25f, seed: 41);
            var crash = Percussion.Cymbal(sampleRate, decaySeconds: 1.6f);
            for (var bar = 0; bar < chords.Length; bar++)
            {
                var fill = bar % 4 == 3 && bar / 4 != 2;
                loop.Drums(drums, kick, bar, fill ? KickFill : Kick, 1f);
                loop.Drums(drums, snare, bar, fill ? SnareFill : Snare, 0.6f);
                loop.Drums(drums, hat, bar, Hats, 0.22f);
                loop.Drums(drums, openHat, bar, OpenHat, 0.2f);
                if (bar % 4 == 0) loop.Hit(drums, crash, bar * MusicLoop.StepsPerBar, 0.2f);
            }
        });
        return loop.Finish(Names.Sounds.GamePlayMusic, mix, 0.8f);
    }
}
