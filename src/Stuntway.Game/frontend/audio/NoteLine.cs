using System.Globalization;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// A melody written as text, one token a note: a note name and its length in sixteenths ("A4*2", "F#5*6"),
/// or a rest ("r*4"). Writing it this way keeps a tune readable in the code, bar after bar.
/// </summary>
public static class NoteLine
{
    /// <summary>The notes of <paramref name="text"/>, the first starting at <paramref name="startStep"/>.</summary>
    /// <exception cref="FormatException">A token is not a note or rest with a positive length.</exception>
    public static List<NoteEvent> Parse(string text, int startStep = 0)
    {
        var notes = new List<NoteEvent>();
        var step = startStep;
        foreach (var (name, steps) in Tokens(text))
        {
            if (name != "r") notes.Add(new NoteEvent(step, steps, Pitch.Parse(name)));
            step += steps;
        }
        return notes;
    }

    /// <summary>How many sixteenths <paramref name="text"/> spans, rests included.</summary>
    /// <exception cref="FormatException">A token is not a note or rest with a positive length.</exception>
    public static int Length(string text)
    {
        var total = 0;
        foreach (var (_, steps) in Tokens(text)) total += steps;
        return total;
    }

    private static IEnumerable<(string Name, int Steps)> Tokens(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var star = token.IndexOf('*');
            if (star <= 0 || !int.TryParse(token.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var steps) || steps <= 0)
                throw new FormatException($"'{token}' is not a note with a length, like A4*2 or r*4.");
            yield return (token[..star], steps);
        }
    }
}
