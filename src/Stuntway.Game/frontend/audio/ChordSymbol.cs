namespace Stuntway.Game.Frontend.Audio;

/// <summary>A chord as written over a bar ("Am", "F#m7", "Gmaj7", "Asus4"): a root and the intervals above it.</summary>
public readonly record struct ChordSymbol(int Root, int[] Intervals)
{
    /// <summary>
    /// Reads a chord symbol: a root letter with optional # or b, then "" (major), "m", "7", "maj7", "m7",
    /// "sus2", "sus4" or "add9".
    /// </summary>
    /// <exception cref="FormatException">The text is not one of those chords.</exception>
    public static ChordSymbol Parse(string symbol)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        var text = symbol.Trim();
        var at = 0;
        var root = Pitch.PitchClass(text, ref at, symbol);
        int[] intervals = text[at..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            var other => throw new FormatException($"'{symbol}': the chord kind '{other}' is not one the music knows."),
        };
        return new ChordSymbol(root, intervals);
    }

    /// <summary>
    /// The chord's notes packed into the octave from <paramref name="lowest"/> up (semitone numbers, low to high),
    /// so that chord after chord moves little, the way a player keeps a hand in one place.
    /// </summary>
    public int[] Voicing(int lowest)
    {
        var notes = new int[Intervals.Length];
        for (var i = 0; i < notes.Length; i++)
        {
            var pitchClass = (Root + Intervals[i]) % 12;
            notes[i] = lowest + ((pitchClass - lowest) % 12 + 12) % 12;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The root in the octave from <paramref name="lowest"/> up: the bass note.</summary>
    public int RootFrom(int lowest) => lowest + ((Root - lowest) % 12 + 12) % 12;

    /// <summary>The semitone number of chord tone <paramref name="degree"/> (1 root, 3 third, 5 fifth, 7 seventh, 8 the root an octave up) above <paramref name="root"/>.</summary>
    public int Tone(int root, int degree) => degree switch
    {
        1 => root,
        3 => root + Intervals[1],
        5 => root + Intervals[2],
        7 => root + (Intervals.Length > 3 && Intervals[3] < 12 ? Intervals[3] : 10),
        8 => root + 12,
        _ => throw new ArgumentOutOfRangeException(nameof(degree), degree, "A bass degree is 1, 3, 5, 7 or 8."),
    };
}
