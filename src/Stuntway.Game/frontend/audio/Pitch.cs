namespace Stuntway.Game.Frontend.Audio;

/// <summary>Note names as musicians write them ("A4", "F#5", "Bb3") turned into semitone numbers (60 is middle C, 69 the A at 440 Hz).</summary>
public static class Pitch
{
    /// <summary>The semitone number of a note name: a letter A..G, an optional # or b, and an octave -1..9.</summary>
    /// <exception cref="FormatException">The text is not a note name.</exception>
    public static int Parse(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var text = name.Trim();
        if (text.Length < 2) throw new FormatException($"'{name}' is not a note name (a letter, an optional # or b, an octave).");
        var at = 0;
        var letter = Letter(text, ref at, name);
        if (!int.TryParse(text.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9)
            throw new FormatException($"'{name}' has no octave -1..9 after its letter.");
        // The octave goes with the letter: B#3 is the C above B3, Cb4 the B below C4.
        return (octave + 1) * 12 + letter;
    }

    /// <summary>The pitch class 0..11 (C = 0) of a letter with an optional # or b, read from <paramref name="text"/> at <paramref name="at"/>, which moves past it.</summary>
    internal static int PitchClass(string text, ref int at, string whole) => (Letter(text, ref at, whole) + 12) % 12;

    // Semitones of a letter and its sharp or flat above the C of its octave: -1 (Cb) to 12 (B#).
    private static int Letter(string text, ref int at, string whole)
    {
        if (at >= text.Length) throw new FormatException($"'{whole}' has no note letter.");
        var pitchClass = char.ToUpperInvariant(text[at]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{whole}' does not start with a note letter A..G."),
        };
        at++;
        if (at < text.Length && text[at] == '#')
        {
            pitchClass++;
            at++;
        }
        else if (at < text.Length && text[at] == 'b')
        {
            pitchClass--;
            at++;
        }
        return pitchClass;
    }
}
