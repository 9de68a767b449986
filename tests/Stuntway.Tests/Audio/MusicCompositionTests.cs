/*
 * Checks the written music and the machinery that turns it into sound. The first tests walk the
 * chords and melodies of both themes bar by bar, and the next ones pin the text notations for
 * pitches, note lines and chords, including the input that must raise FormatException. The rest
 * drive MusicLoop with tiny instruments and one-sample drums, so that positions, gains and
 * wrapping can be read straight from the track.
 */
using Stuntway.Engine.Audio;
using Stuntway.Game.Frontend.Audio;
using Xunit;

namespace Stuntway.Tests.Audio;

public class MusicCompositionTests
{
    /// <summary>
    /// Chords and melody run in parallel, one entry per bar. The first string only labels failure
    /// messages.
    /// </summary>
    public static TheoryData<string, string[], string[]> Themes => new()
    {
        { "menu", MenuTheme.Chords, MenuTheme.Melody },
        { "game play", GamePlayTheme.Chords, GamePlayTheme.Melody },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_bar_of_a_tune_fills_exactly_one_bar_under_its_own_chord(string theme, string[] chords, string[] melody)
    {
        Assert.Equal(chords.Length, melody.Length);
        for (var bar = 0; bar < melody.Length; bar++)
            Assert.True(NoteLine.Length(melody[bar]) == MusicLoop.StepsPerBar, $"{theme} bar {bar + 1} is {NoteLine.Length(melody[bar])} steps");
        // Parse throws on a symbol it does not know, so calling it is the whole check.
        Assert.All(chords, c => ChordSymbol.Parse(c));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_tune_stays_in_a_comfortable_range_and_lands_mostly_on_its_chords(string theme, string[] chords, string[] melody)
    {
        var onBeat = 0;
        var onChord = 0;
        for (var bar = 0; bar < melody.Length; bar++)
        {
            var chord = ChordSymbol.Parse(chords[bar]);
            // Reducing to a remainder of 12 drops the octave, so a melody note matches a chord
            // tone at any height. A minor gives 9, 0 and 4, and A4 is 69, which also leaves 9.
            var tones = chord.Intervals.Select(i => (chord.Root + i) % 12).ToHashSet();
            foreach (var note in NoteLine.Parse(melody[bar]))
            {
                // The bounds are inclusive and amount to semitone numbers 67 to 91.
                Assert.InRange(note.Note, Pitch.Parse("G4"), Pitch.Parse("G6"));
                // Notes struck on a beat are the ones the ear weighs against the harmony.
                if (note.Step % 4 != 0) continue;
                onBeat++;
                if (tones.Contains(note.Note % 12)) onChord++;
            }
        }
        Assert.True(onChord >= 0.8 * onBeat, $"{theme}: only {onChord} of {onBeat} notes on the beat are chord tones");
    }

    /// <summary>
    /// Numbers are 12 times (octave + 1) plus the semitone within the octave, so F#5 is 72 + 6 =
    /// 78. An accidental may cross the octave line without changing the written octave: B#3 equals
    /// C4, and Cb4 lies below it at 59.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B#3", 60)]
    [InlineData("C-1", 0)]
    [InlineData("Cb4", 59)]
    public void A_note_name_gives_its_semitone_number(string name, int expected)
    {
        Assert.Equal(expected, Pitch.Parse(name));
    }

    /// <summary>
    /// In turn: a letter outside A to G, a missing octave, an octave of two digits, and empty text.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A10")]
    [InlineData("")]
    public void A_note_name_that_is_not_one_is_refused(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
    }

    [Fact]
    public void A_note_line_places_notes_after_each_other_and_skips_rests()
    {
        // The start step shifts the whole line: A4 takes steps 16 and 17, the rest takes four
        // more, and C5 begins at 22. Length counts the rest too, 2 + 4 + 6 = 12.
        var notes = NoteLine.Parse("A4*2 r*4 C5*6", startStep: 16);

        Assert.Equal(new[] { new NoteEvent(16, 2, 69), new NoteEvent(22, 6, 72) }, notes);
        Assert.Equal(12, NoteLine.Length("A4*2 r*4 C5*6"));
    }

    [Theory]
    [InlineData("A4")]
    [InlineData("A4*0")]
    [InlineData("*2")]
    [InlineData("A4*x")]
    public void A_note_line_with_a_token_missing_its_length_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => NoteLine.Parse(text));
    }

    /// <summary>
    /// Each chord tone goes to its first place at or above the lowest note, and the result is
    /// sorted. F from 55 therefore has A at 57, C at 60 and the root on top at 65.
    /// </summary>
    [Theory]
    [InlineData("Am", 55, new[] { 57, 60, 64 })]
    [InlineData("F", 55, new[] { 57, 60, 65 })]
    [InlineData("Dmaj7", 55, new[] { 57, 61, 62, 66 })]
    [InlineData("F#m7", 55, new[] { 57, 61, 64, 66 })]
    [InlineData("Asus4", 55, new[] { 57, 62, 64 })]
    public void A_chord_is_voiced_within_one_octave_from_the_lowest_note(string symbol, int lowest, int[] expected)
    {
        Assert.Equal(expected, ChordSymbol.Parse(symbol).Voicing(lowest));
    }

    [Theory]
    [InlineData("Am", 1, 33)]
    [InlineData("Am", 3, 36)]
    [InlineData("Am", 5, 40)]
    [InlineData("E", 3, 44)]
    [InlineData("G", 8, 55)]
    [InlineData("G", 7, 53)]
    public void A_bass_degree_names_a_tone_of_the_chord_above_its_root(string symbol, int degree, int expected)
    {
        var chord = ChordSymbol.Parse(symbol);

        // RootFrom(33) finds the first root at or above 33, which is 33 for A, 40 for E and 43 for
        // G. The degree then adds its interval: the third is 3 semitones for Am but 4 for E, and
        // the seventh of a plain G is 10, giving 53.
        Assert.Equal(expected, chord.Tone(chord.RootFrom(33), degree));
    }

    [Theory]
    [InlineData("Amaj9")]
    [InlineData("Xm")]
    public void A_chord_the_music_does_not_know_is_refused(string symbol)
    {
        Assert.Throws<FormatException>(() => ChordSymbol.Parse(symbol));
    }

    [Fact]
    public void A_note_held_over_the_loop_end_rings_on_into_its_start()
    {
        const int rate = 8000;
        var loop = new MusicLoop(120f, 1, rate);
        var track = loop.NewTrack();
        // The instrument fills the note with ones, so the track shows the note's shape alone.
        var organ = new Instrument("organ", rate, new NoteShape(0.001f, 1f, 1f, 0.1f), (note, f, r) =>
        {
            for (var i = 0; i < note.Length; i++) note[i] = 1f;
        });

        // One bar at 120 beats per minute is 2 s, or 1000 samples per step here. The note begins
        // at step 12 and lasts 8, so it runs to step 20, which is step 4 of the next round; by
        // step 6 its tail must be gone.
        loop.Play(track, organ, new NoteEvent(12, 8, 69));

        Assert.Equal(rate * 2, loop.Length);
        Assert.Equal(0f, track[loop.SampleAt(11)]);
        Assert.True(track[loop.SampleAt(13)] > 0.9f, "the note sounds where it is written");
        Assert.True(track[loop.SampleAt(2)] > 0.9f, "the note goes on past the loop's end into its start");
        Assert.Equal(0f, track[loop.SampleAt(6)]);
    }

    [Fact]
    public void Each_part_is_played_on_silence_and_summed_into_the_mix_at_its_gain_and_the_clip_keeps_the_mix()
    {
        var loop = new MusicLoop(120f, 1, 8000);
        var mix = loop.NewTrack();
        var silentBefore = new List<bool>();

        loop.AddPart(mix, 0.5f, part =>
        {
            // Catches a part buffer that is reused without being cleared, which would mix the
            // first part in twice.
            silentBefore.Add(part.All(s => s == 0f));
            part[0] = 1f;
            part[100] = 0.5f;
        });
        loop.AddPart(mix, 0.25f, part =>
        {
            silentBefore.Add(part.All(s => s == 0f));
            part[100] = 1f;
            part[^1] = -1f;
        });

        Assert.Equal(new[] { true, true }, silentBefore);
        // Sample 100 gets 0.5 × 0.5 from the first part and 1 × 0.25 from the second. These values
        // must be read before Finish, which rescales this same buffer to the requested peak.
        Assert.Equal((0.5f, 0.5f, -0.25f), (mix[0], mix[100], mix[^1]));
        Assert.Equal(0.5f + 0.5f - 0.25f, mix.Sum(), 6);
        var clip = loop.Finish("song", mix, 0.8f);
        Assert.True(clip.Samples == mix, "the clip copied the mix instead of keeping it");
        Assert.Equal(0.8f, Synth.Peak(clip.Samples), 5);
    }

    /// <summary>
    /// The first pattern is one step short; the second has sixteen steps but ends in an unknown
    /// sign.
    /// </summary>
    [Theory]
    [InlineData("X...x...o...x..")]
    [InlineData("X...x...o...x..?")]
    public void A_drum_bar_that_is_not_sixteen_known_steps_is_refused(string pattern)
    {
        var loop = new MusicLoop(120f, 1, 8000);

        Assert.Throws<FormatException>(() => loop.Drums(loop.NewTrack(), [1f], 0, pattern));
    }

    [Fact]
    public void A_drum_bar_hits_at_its_steps_with_their_strength()
    {
        var loop = new MusicLoop(120f, 2, 8000);
        var track = loop.NewTrack();

        // Bar indexes start at 0, so bar 1 begins at step 16. The signs X, x and o strike at 1,
        // 0.7 and 0.4, halved here by the gain. A one-sample drum makes each hit a single value,
        // so the sum below proves nothing else was struck.
        loop.Drums(track, [1f], 1, "X...x...o.......", gain: 0.5f);

        Assert.Equal(0.5f, track[loop.SampleAt(16)]);
        Assert.Equal(0.35f, track[loop.SampleAt(20)], 5);
        Assert.Equal(0.2f, track[loop.SampleAt(24)], 5);
        Assert.Equal(0.85f + 0.2f, track.Sum(), 4);
    }

    [Fact]
    public void A_note_starts_and_ends_on_silence_whatever_its_length()
    {
        var keys = Instruments.SoftKeys(AudioSystem.DefaultSampleRate);

        // The lengths are in samples, and the shortest ends almost as soon as it starts. The
        // release is added after the held part, which is why the rendered note is longer than
        // asked for.
        foreach (var held in new[] { 10, 2000, 44100 })
        {
            var note = keys.Render(60, held);
            Assert.Equal(0f, note[0]);
            Assert.InRange(note[^1], -1e-4f, 1e-4f);
            Assert.Equal(held + keys.Shape.ReleaseSamples(keys.SampleRate), note.Length);
        }
    }
}
