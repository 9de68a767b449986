using System.Text;
using Stuntway.Game.Data;

namespace Stuntway.Probes;

/// <summary>
/// Damages a save as disks, crashes and hand edits damage one: bit flips, truncation, bad numbers, long lines,
/// doubled separators and line breaks. The same seed always gives the same damage.
/// </summary>
public static class SaveMutator
{
    public const string Separator = " ; ";

    /// <summary>The kinds of damage; a seed picks kind <c>seed % Kinds.Length</c>, so a run of seeds covers each about equally.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["byte flip", "truncation", "bad number", "long line", "doubled separator", "line break"];

    private static readonly string[] BadNumbers =
    {
        "", " ", "-", "--1", "12a", "0x10", "1e39", "NaN", "Infinity", "2147483648", "-2147483649",
        "99999999999999999999", "1.5.5", "\u0661\u0662", "+", "1 2", "\\", "\\:",
    };

    /// <summary>The kind of damage <paramref name="seed"/> (0 or above) makes.</summary>
    public static string KindOf(int seed) => Kinds[seed % Kinds.Count];

    /// <summary>Damages <paramref name="original"/>, the save whose entries are <paramref name="entries"/>, as <paramref name="seed"/> (0 or above) says.</summary>
    public static SaveMutation Mutate(string original, string[] entries, int seed)
    {
        var random = new Random(seed);
        var kind = KindOf(seed);
        switch (seed % Kinds.Count)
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
                    return new(Encoding.UTF8.GetString(bytes), kind, $"{kind} at {string.Join(", ", where)}");
                }
            case 1:
                {
                    var at = random.Next(original.Length);
                    return new(original[..at], kind, $"{kind} at {at}, ending \"{original[Math.Max(0, at - 40)..at]}\"");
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
                    return new(string.Join(Separator, copy) + "\n", kind, $"{kind} \"{bad}\" in '{parts[0]}'");
                }
            case 3:
                {
                    // Long, but within the read bound: past it the whole file is refused by design.
                    var at = random.Next(original.Length);
                    var length = random.Next(2_000, 40_000);
                    return new(original.Insert(at, new string((char)random.Next('a', 'z' + 1), length)), kind, $"{kind} of {length} at {at}");
                }
            case 4:
                {
                    var index = random.Next(1, entries.Length);
                    var doubled = string.Join(Separator, entries[..index]) + " ; ;" + Separator + string.Join(Separator, entries[index..]) + "\n";
                    return new(doubled, kind, $"{kind} before '{SaveDamageCheck.KeyOf(entries[index])}'");
                }
            default:
                {
                    var at = random.Next(original.Length);
                    var crlf = random.Next(2) == 0;
                    return new(original.Insert(at, crlf ? "\r\n" : "\n"), kind, $"{kind} ({(crlf ? "CRLF" : "LF")}) at {at}");
                }
        }
    }
}
