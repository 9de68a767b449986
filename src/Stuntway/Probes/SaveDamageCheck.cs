using System.Globalization;
using Stuntway.Game.Data;

namespace Stuntway.Probes;

/// <summary>
/// Judges what the game made of a damaged save: every entry the damage did not reach keeps its value, the next
/// save is one line, and whatever was lost has a byte-for-byte copy of the damaged file kept beside it.
/// </summary>
public static class SaveDamageCheck
{
    private const string Separator = SaveMutator.Separator;

    /// <summary>
    /// What went wrong when the game loaded <paramref name="mutated"/> (made from <paramref name="original"/>, whose
    /// entries are <paramref name="entries"/>) and saved <paramref name="rewritten"/>; null when nothing did.
    /// <paramref name="keptCopy"/> is the content of the damaged copy the game kept, or null when it kept none.
    /// </summary>
    public static string? Problem(string original, string mutated, string[] entries, string rewritten, string? keptCopy)
    {
        rewritten = rewritten.TrimEnd('\n', '\r');
        if (rewritten.Contains('\n') || rewritten.Contains('\r')) return "the next save is not one line";
        var saved = Separator + rewritten + Separator;
        var originalKeys = entries.Select(KeyOf).ToHashSet(StringComparer.Ordinal);
        var kept = keptCopy != null;
        var lost = false;

        foreach (var entry in entries)
        {
            var key = KeyOf(entry);
            // A break inside "TotalStars" leaves a second entry "Stars": the damage reached that key as well.
            var intact = Untouched(mutated, entry) && Occurrences(mutated, key) == Occurrences(original, key) && EntriesNaming(mutated, key) == 1;
            var same = saved.Contains(Separator + entry + Separator, StringComparison.Ordinal);
            if (intact && !same) return $"'{entry}' was untouched but loads as {SavedEntryFor(rewritten, key) ?? "nothing"}";
            if (same) continue;
            // A value changed into another well-formed one is the player's (or the disk's) edit, not a loss.
            var now = SavedEntryFor(rewritten, key);
            if (now != null && (PiecesOf(mutated).Contains(now) || ReadsAs(mutated, key, now))) continue;
            lost = true;
        }

        // A key the damage renamed is kept in the file as it is, so what it held is still there to recover.
        var renamed = rewritten.Split(Separator).Select(KeyOf).Any(k => !originalKeys.Contains(k));
        if (lost && !renamed && !kept) return "entries were dropped and no damaged copy was kept";
        if (kept && keptCopy != mutated) return "the damaged copy is not the damaged file";
        return null;
    }

    /// <summary>The entry's key as written, before its first " : ".</summary>
    public static string KeyOf(string entry)
    {
        var end = entry.IndexOf(" : ", StringComparison.Ordinal);
        return end < 0 ? entry : entry[..end];
    }

    /// <summary>The entry stands whole in the file, between separators or line ends, as the game wrote it.</summary>
    private static bool Untouched(string content, string entry)
    {
        for (var at = content.IndexOf(entry, StringComparison.Ordinal); at >= 0; at = content.IndexOf(entry, at + 1, StringComparison.Ordinal))
        {
            var before = at == 0 || content[at - 1] is '\n' or '\r' || (at >= Separator.Length && string.CompareOrdinal(content, at - Separator.Length, Separator, 0, Separator.Length) == 0);
            var end = at + entry.Length;
            var after = end == content.Length || content[end] is '\n' or '\r' || string.CompareOrdinal(content, end, Separator, 0, Separator.Length) == 0;
            if (before && after) return true;
        }
        return false;
    }

    private static int Occurrences(string content, string key)
    {
        var count = 0;
        for (var at = content.IndexOf(key, StringComparison.Ordinal); at >= 0; at = content.IndexOf(key, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }

    private static string? SavedEntryFor(string line, string key) =>
        line.Split(Separator).FirstOrDefault(e => KeyOf(e) == key);

    /// <summary>How many pieces of the file, cut at separators and line ends, are entries for the key.</summary>
    private static int EntriesNaming(string content, string key) =>
        content.Split('\n', '\r').SelectMany(l => l.Split(Separator)).Count(p => KeyOf(p.Trim()) == key);

    /// <summary>
    /// The damaged file holds a value for the key that the game reads, as it reads its kind, as the value it wrote
    /// back in its own form: 1e20 saved as 1E+20, "4 " (a flipped "0") as 4. What the file says was kept, so nothing was lost.
    /// </summary>
    private static bool ReadsAs(string content, string key, string saved)
    {
        var parts = saved.Split(" : ");
        if (parts.Length != 3) return false;
        return PiecesOf(content).Select(p => p.Split(" : ")).Any(p =>
            p.Length == 3 && p[0] == key && p[2] == parts[2] && ReadBack(p[1], parts[2]) == parts[1]);
    }

    /// <summary>The value's text as the game writes it after reading <paramref name="text"/> as a <paramref name="kind"/>; null when it does not read.</summary>
    private static string? ReadBack(string text, string kind) => kind switch
    {
        SaveFileStore.IntKind when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i.ToString(CultureInfo.InvariantCulture),
        SaveFileStore.FloatKind when float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f.ToString("G7", CultureInfo.InvariantCulture),
        SaveFileStore.BoolKind when bool.TryParse(text, out var b) => b ? "True" : "False",
        _ => null,
    };

    private static HashSet<string> PiecesOf(string content) =>
        content.Split('\n', '\r').SelectMany(l => l.Split(Separator)).Select(p => p.Trim()).ToHashSet(StringComparer.Ordinal);
}
