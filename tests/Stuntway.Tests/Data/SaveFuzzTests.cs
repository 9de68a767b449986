using System.Text;
using Stuntway.Game.Data;
using Xunit;

namespace Stuntway.Tests.Data;

/// <summary>
/// A real save, damaged a few hundred ways as disks, crashes and hand edits damage it: whatever the damage,
/// the game starts, every entry the damage did not reach keeps its value, and nothing is lost without a copy.
/// </summary>
public sealed class SaveFuzzTests : IDisposable
{
    private readonly SaveFixture _game = new();

    public void Dispose() => _game.Dispose();

    private const string Separator = " ; ";

    // Each seed picks its mutation as seed % Mutations.Length, so the list covers every kind about equally.
    private static readonly IEnumerable<int> Seeds = Enumerable.Range(1, 360);


    private static readonly string[] Mutations = { "byte flip", "truncation", "bad number", "long line", "doubled separator", "line break" };

    private static readonly string[] BadNumbers =
    {
        "", " ", "-", "--1", "12a", "0x10", "1e39", "NaN", "Infinity", "2147483648", "-2147483649",
        "99999999999999999999", "1.5.5", "\u0661\u0662", "+", "1 2", "\\", "\\:",
    };

    [Fact]
    public void A_damaged_save_always_loads_keeps_every_untouched_entry_and_is_copied_when_anything_was_dropped()
    {
        DataCentre.Load();
        DataCentre.Coins = 1234;
        DataCentre.Score = 98765;
        DataCentre.MUSIC = 0.35f;
        DataCentre.LastDateAd1 = "2026-03-14 09:26:53"; // escaped colons inside a value
        DataCentre.LevelsMode_01[3] = 1;
        DataCentre.LevelsStar_01[3] = 3;
        DataCentre.VehicleUnlocked[1] = true;
        DataCentre.Car_SPEED_ORIGNAL[2] = 200;
        DataCentre.Car_SPEED[4] = 0.61f;
        DataCentre.Save();
        var original = _game.ReadSave();
        var entries = original.TrimEnd('\n', '\r').Split(Separator);

        var failures = new List<string>();
        foreach (var seed in Seeds)
        {
            var (mutated, what) = Mutate(original, entries, seed);
            try
            {
                var problem = LoadAndCheck(original, mutated, entries);
                if (problem != null) failures.Add($"seed {seed} ({what}): {problem}");
            }
            catch (Exception e)
            {
                failures.Add($"seed {seed} ({what}): {e.GetType().Name}: {e.Message}");
            }
            foreach (var copy in _game.KeptCopies()) File.Delete(copy);
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {Seeds.Count()} damaged saves went wrong:\n" + string.Join("\n", failures));
    }

    /// <summary>Starts the game on the damaged save, saves, and says what went wrong; null when nothing did.</summary>
    private string? LoadAndCheck(string original, string mutated, string[] entries)
    {
        _game.WriteSave(mutated);
        _game.Restart();
        DataCentre.Load();
        DataCentre.Save();

        var rewritten = _game.ReadSave().TrimEnd('\n', '\r');
        if (rewritten.Contains('\n') || rewritten.Contains('\r')) return "the next save is not one line";
        var saved = Separator + rewritten + Separator;
        var originalKeys = entries.Select(KeyOf).ToHashSet(StringComparer.Ordinal);
        var kept = _game.KeptCopies().Length > 0;
        var lost = false;

        foreach (var entry in entries)
        {
            var key = KeyOf(entry);
            var intact = Untouched(mutated, entry) && Occurrences(mutated, key) == Occurrences(original, key);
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
        if (kept && File.ReadAllText(_game.KeptCopies()[0]) != mutated) return "the damaged copy is not the damaged file";
        return null;
    }

    private static (string Content, string What) Mutate(string original, string[] entries, int seed)
    {
        var random = new Random(seed);
        var kind = Mutations[seed % Mutations.Length];
        switch (seed % Mutations.Length)
        {
            case 0:
                {
                    var bytes = Encoding.UTF8.GetBytes(original);
                    var flips = random.Next(1, 4);
                    var where = new List<string>();
                    for (var n = 0; n < flips; n++)
                    {
                        var at = random.Next(bytes.Length);
                        var bit = random.Next(8);
                        bytes[at] ^= (byte)(1 << bit);
                        where.Add($"byte {at} bit {bit}");
                    }
                    return (Encoding.UTF8.GetString(bytes), $"{kind} at {string.Join(", ", where)}");
                }
            case 1:
                {
                    var at = random.Next(original.Length);
                    return (original[..at], $"{kind} at {at}, ending \"{original[Math.Max(0, at - 40)..at]}\"");
                }
            case 2:
                {
                    var numbers = Enumerable.Range(0, entries.Length)
                        .Where(i => entries[i].EndsWith(SaveFileStore.IntKind) || entries[i].EndsWith(SaveFileStore.FloatKind)).ToArray();
                    var index = numbers[random.Next(numbers.Length)];
                    var bad = BadNumbers[random.Next(BadNumbers.Length)];
                    var parts = entries[index].Split(" : ");
                    var copy = (string[])entries.Clone();
                    copy[index] = $"{parts[0]} : {bad} : {parts[2]}";
                    return (string.Join(Separator, copy) + "\n", $"{kind} \"{bad}\" in '{parts[0]}'");
                }
            case 3:
                {
                    // Long, but within the read bound: past it the whole file is refused by design.
                    var at = random.Next(original.Length);
                    var length = random.Next(2_000, 40_000);
                    return (original.Insert(at, new string((char)random.Next('a', 'z' + 1), length)), $"{kind} of {length} at {at}");
                }
            case 4:
                {
                    var index = random.Next(1, entries.Length);
                    var doubled = string.Join(Separator, entries[..index]) + " ; ;" + Separator + string.Join(Separator, entries[index..]) + "\n";
                    return (doubled, $"{kind} before '{KeyOf(entries[index])}'");
                }
            default:
                {
                    var at = random.Next(original.Length);
                    var crlf = random.Next(2) == 0;
                    return (original.Insert(at, crlf ? "\r\n" : "\n"), $"{kind} ({(crlf ? "CRLF" : "LF")}) at {at}");
                }
        }
    }

    private static string KeyOf(string entry)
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

    /// <summary>The damaged file holds a float for the key that the game writes back in its own form (1e20 as 1E+20).</summary>
    private static bool ReadsAs(string content, string key, string saved)
    {
        var parts = saved.Split(" : ");
        if (parts.Length != 3 || parts[2] != SaveFileStore.FloatKind) return false;
        return PiecesOf(content).Select(p => p.Split(" : ")).Any(p =>
            p.Length == 3 && p[0] == key && p[2] == SaveFileStore.FloatKind
            && float.TryParse(p[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f)
            && f.ToString("G7", System.Globalization.CultureInfo.InvariantCulture) == parts[1]);
    }

    private static HashSet<string> PiecesOf(string content) =>
        content.Split('\n', '\r').SelectMany(l => l.Split(Separator)).Select(p => p.Trim()).ToHashSet(StringComparer.Ordinal);
}
