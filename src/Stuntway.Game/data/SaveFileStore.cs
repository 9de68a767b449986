using System.Globalization;
using System.Text;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Data;

/// <summary>
/// The save file's typed key-value table: integers, floats, booleans and texts, read from the file at its
/// first use and written back whole by <see cref="Flush"/>. The file is one UTF-8 line of entries
/// "key : value : kind" joined by " ; ", with ":" and ";" in keys and values escaped by a backslash.
/// </summary>
/// <remarks>
/// The format is the one players' saves already hold, so it is kept exactly; what the reader adds is
/// tolerance: numbers are written with "." whatever the machine's language and read with "." or ",", a
/// malformed entry is skipped with a warning and the rest loads, and a file the game could not read in full
/// is copied aside before the first write replaces it.
/// </remarks>
public sealed class SaveFileStore
{
    /// <summary>The save file's name in the data directory.</summary>
    public const string FileName = "a.bin";

    /// <summary>A file longer than this (in bytes) is not a save the game wrote; it is treated as damaged and read no further.</summary>
    public const int MaxLineBytes = 1 << 20;

    public const string IntKind = "System.Int32";
    public const string FloatKind = "System.Single";
    public const string BoolKind = "System.Boolean";
    public const string TextKind = "System.String";

    private const string EntrySeparator = " ; ";
    private const string PartSeparator = " : ";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    // Insertion order, so the file keeps a stable order from one save to the next.
    private readonly List<Entry> _order = new();
    private readonly Func<DateTime> _now;
    private readonly StringBuilder _line = new(16 * 1024);
    private bool _loaded;
    private bool _unusedReported;
    private string? _lineOnDisk;
    // Why the file on disk must be copied aside before it is overwritten; null when it may simply be replaced.
    private string? _keepAsideReason;

    /// <param name="path">The save file, or null for a store that lives in memory only.</param>
    /// <param name="now">Local time for naming a kept-aside copy; the system clock when null.</param>
    public SaveFileStore(string? path, Func<DateTime>? now = null)
    {
        FilePath = path;
        _now = now ?? (() => DateTime.Now);
    }

    public string? FilePath { get; }

    /// <summary>Set by every write into the table (a set, or a read that adds its default); never cleared.</summary>
    public bool Changed { get; private set; }

    /// <summary>Keys in the table.</summary>
    public int Count
    {
        get
        {
            EnsureLoaded();
            return _order.Count;
        }
    }

    public void SetInt(string key, int value) => Put(key, ValueKind.Int, value, 0f, false, null);

    public void SetFloat(string key, float value) => Put(key, ValueKind.Float, 0, value, false, null);

    public void SetBool(string key, bool value) => Put(key, ValueKind.Bool, 0, 0f, value, null);

    public void SetString(string key, string value) => Put(key, ValueKind.Text, 0, 0f, false, value ?? "");

    public int GetInt(string key, int defaultValue) => Take(key, ValueKind.Int, defaultValue, 0f, false, null).Int;

    public float GetFloat(string key, float defaultValue) => Take(key, ValueKind.Float, 0, defaultValue, false, null).Float;

    public bool GetBool(string key, bool defaultValue) => Take(key, ValueKind.Bool, 0, 0f, defaultValue, null).Bool;

    public string GetString(string key, string defaultValue) => Take(key, ValueKind.Text, 0, 0f, false, defaultValue ?? "").Text!;

    /// <summary>
    /// Writes the whole table to the file when anything was ever written into it. A line equal to the one on
    /// disk is not written again; a file that cannot be written is logged and the game goes on.
    /// </summary>
    public void Flush()
    {
        EnsureLoaded();
        if (!Changed) return;
        var line = BuildLine();
        if (FilePath == null)
        {
            _lineOnDisk = line;
            return;
        }
        if (_keepAsideReason == null && line == _lineOnDisk && File.Exists(FilePath)) return;
        if (_keepAsideReason != null && !KeepAside()) return;
        try
        {
            AtomicFile.WriteAllText(FilePath, line + Environment.NewLine);
            _lineOnDisk = line;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the save file {FilePath}: {e.Message}");
        }
    }

    /// <summary>The line the table writes, without its line terminator.</summary>
    private string BuildLine()
    {
        EnsureLoaded();
        _line.Clear();
        foreach (var entry in _order)
        {
            if (_line.Length > 0) _line.Append(EntrySeparator);
            _line.Append(entry.Serialized ??= Serialize(entry));
        }
        return _line.ToString();
    }

    // ------------------------------------------------------------------ table

    private void Put(string key, ValueKind kind, int i, float f, bool b, string? text)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.Used = true;
            if (!entry.Holds(kind, i, f, b, text)) entry.Assign(kind, i, f, b, text);
        }
        else Add(new Entry(key, kind, i, f, b, text));
        Changed = true;
    }

    private Entry Take(string key, ValueKind kind, int i, float f, bool b, string? text)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.Used = true;
            if (entry.Kind == kind) return entry;
            Log.Warning($"Save file key '{key}' holds a {KindName(entry.Kind)} where the game reads a {KindName(kind)}; the game's value {Format(new Entry(key, kind, i, f, b, text))} is used.");
            _keepAsideReason ??= $"held a value of the wrong kind for '{key}'";
            entry.Assign(kind, i, f, b, text);
        }
        else
        {
            entry = new Entry(key, kind, i, f, b, text);
            Add(entry);
        }
        Changed = true;
        return entry;
    }

    /// <summary>
    /// Warns once about every key the file held that nothing has read or written yet: a key the game does not
    /// know (kept in the file as it is), or a known one that was misspelt and so did not reach its field.
    /// </summary>
    public void WarnAboutUnusedKeys()
    {
        EnsureLoaded();
        if (_unusedReported) return;
        _unusedReported = true;
        foreach (var entry in _order)
        {
            if (entry.FromFile && !entry.Used) Log.Warning($"Save file key '{entry.Key}' is not one the game reads; it is kept in the file as it is.");
        }
    }

    private void Add(Entry entry)
    {
        _entries.Add(entry.Key, entry);
        _order.Add(entry);
    }

    // ------------------------------------------------------------------ reading the file

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (FilePath == null) return;
        AtomicFile.RemoveStaleTemporaries(FilePath);
        switch (RegularFile.Inspect(FilePath, out var found))
        {
            case PathKind.Missing:
                return;
            case PathKind.Other:
                // Nothing there is a save, so there is nothing to keep aside; the first save puts a real one in its place.
                Log.Warning($"The save file {FilePath} is {found}, not a save file; the game starts from its defaults.");
                return;
        }
        byte[] bytes;
        try
        {
            if (!RegularFile.TryReadAllBytes(FilePath, MaxLineBytes, out bytes, out var problem))
            {
                Log.Warning($"The save file {FilePath} {problem}; the game starts from its defaults.");
                _keepAsideReason = "was not a save the game could read";
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the save file {FilePath}: {e.Message}; the game starts from its defaults.");
            _keepAsideReason = "could not be read";
            return;
        }

        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        // The game writes one line; an edited or damaged file may hold entries on later lines too, and those are
        // progress as much as the first line's.
        var lines = Encoding.UTF8.GetString(span).Split('\n', '\r');
        var dropped = 0;
        var linesWithEntries = 0;
        var firstLineBlank = false;
        for (var n = 0; n < lines.Length; n++)
        {
            if (lines[n].Trim().Length == 0)
            {
                firstLineBlank |= n == 0;
                continue;
            }
            linesWithEntries++;
            dropped += Parse(lines[n]);
        }
        var split = linesWithEntries > 1 || (linesWithEntries == 1 && firstLineBlank);
        if (split) Log.Warning($"The save file {FilePath} holds its entries on more than its first line; the entries of every line are read.");
        // The game ends its line with a line break; without one, the file may have lost entries after its last
        // whole one, which no entry would show.
        var cut = span.Length > 0 && span[^1] != (byte)'\n' && _order.Count > 0;
        if (cut) Log.Warning($"The save file {FilePath} ends without its line break and may have been cut short; what it holds is read.");
        if (_order.Count == 0)
        {
            Log.Warning($"The save file {FilePath} holds no usable entry; the game starts from its defaults.");
            _keepAsideReason = "held no usable entry";
        }
        else if (dropped > 0) _keepAsideReason = "had entries the game could not use";
        else if (split) _keepAsideReason = "was not a single line";
        else if (cut) _keepAsideReason = "may have been cut short";
        else _lineOnDisk = lines[0];
    }

    /// <summary>Fills the table from one line; returns how many entries (or parts of entries) could not be used.</summary>
    private int Parse(string line)
    {
        var dropped = 0;
        foreach (var piece in Entries(line))
        {
            var parts = piece.Split(PartSeparator);
            if (parts.Length < 3)
            {
                Log.Warning(piece.Length == 0
                    ? "Save file: an empty entry is skipped."
                    : $"Save file entry '{Unescape(parts[0])}' has {parts.Length} part(s) instead of three; it is skipped.");
                dropped++;
                continue;
            }
            var key = Unescape(CleanKey(parts[0]));
            if (key.Length == 0)
            {
                Log.Warning($"Save file entry '{piece}' has no key; it is skipped.");
                dropped++;
                continue;
            }
            if (key != Unescape(parts[0])) Log.Warning($"Save file key '{Unescape(parts[0])}' has stray separators or spaces around it; it is read as '{key}'.");
            if (parts.Length > 3)
            {
                Log.Warning($"Save file entry '{key}' has {parts.Length} parts; only the first three are used.");
                dropped++;
            }
            var text = Unescape(parts[1]);
            var kindName = parts[2].Trim();
            Entry entry;
            switch (kindName)
            {
                case TextKind:
                    entry = new Entry(key, ValueKind.Text, 0, 0f, false, text);
                    break;
                case IntKind when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                    entry = new Entry(key, ValueKind.Int, i, 0f, false, null);
                    break;
                // NaN or an infinity would stick in a volume or a bar for good.
                case FloatKind when TryParseFloat(text, out var f) && float.IsFinite(f):
                    entry = new Entry(key, ValueKind.Float, 0, f, false, null);
                    break;
                case BoolKind when bool.TryParse(text, out var b):
                    entry = new Entry(key, ValueKind.Bool, 0, 0f, b, null);
                    break;
                case IntKind or FloatKind or BoolKind:
                    Log.Warning($"Save file entry '{key}': \"{text}\" is not a {kindName} value; it is skipped.");
                    dropped++;
                    continue;
                default:
                    Log.Error("Unsupported type: " + kindName);
                    Log.Warning($"Save file entry '{key}' has the unknown kind \"{kindName}\"; it is skipped.");
                    dropped++;
                    continue;
            }
            entry.FromFile = true;
            if (_entries.TryGetValue(key, out var earlier))
            {
                Log.Warning($"Save file key '{key}' is stored more than once; the last one is used.");
                dropped++;
                _entries[key] = entry;
                _order[_order.IndexOf(earlier)] = entry;
            }
            else Add(entry);
        }
        return dropped;
    }

    /// <summary>
    /// The line's entries, cut at every ";" that is not escaped and without the spaces around them: a doubled or
    /// spaced-out separator then leaves an empty entry (warned about) instead of gluing ";" to the next key.
    /// </summary>
    private static IEnumerable<string> Entries(string line)
    {
        var start = 0;
        for (var i = 0; i <= line.Length; i++)
        {
            if (i < line.Length && (line[i] != ';' || (i > 0 && line[i - 1] == '\\'))) continue;
            yield return line[start..i].Trim(' ', '\t');
            start = i + 1;
        }
    }

    /// <summary>The key without spaces or unescaped ":" around it (";" cannot remain: entries are cut there).</summary>
    private static string CleanKey(string part)
    {
        var key = part.Trim(' ', '\t');
        while (true)
        {
            if (key.StartsWith(':')) key = key[1..].TrimStart(' ', '\t');
            else if (key.EndsWith(':') && !key.EndsWith("\\:")) key = key[..^1].TrimEnd(' ', '\t');
            else return key;
        }
    }

    // A save written on a machine whose language uses a decimal comma holds "0,45"; the game writes no group separators, so a comma can only be a decimal point.
    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private bool KeepAside()
    {
        if (!File.Exists(FilePath))
        {
            _keepAsideReason = null;
            return true;
        }
        try
        {
            var copy = AtomicFile.KeepAside(FilePath!, _now());
            Log.Warning($"The save file {FilePath} {_keepAsideReason}; it is kept as {copy} before the game writes a new one.");
            _keepAsideReason = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Overwriting a file that could not be copied would lose whatever it still holds.
            Log.Warning($"The save file {FilePath} {_keepAsideReason} and could not be kept aside ({e.Message}); it is left as it is and the game is not saved.");
            return false;
        }
    }

    // ------------------------------------------------------------------ text form

    private static string Serialize(Entry entry) =>
        Escape(entry.Key) + PartSeparator + Escape(Format(entry)) + PartSeparator + KindName(entry.Kind);

    /// <summary>The value's text: whole numbers in decimal, floats in at most seven significant digits with ".", booleans as True or False.</summary>
    private static string Format(Entry entry) => entry.Kind switch
    {
        ValueKind.Int => entry.Int.ToString(CultureInfo.InvariantCulture),
        ValueKind.Float => entry.Float.ToString("G7", CultureInfo.InvariantCulture),
        ValueKind.Bool => entry.Bool ? "True" : "False",
        _ => entry.Text!,
    };

    private static string KindName(ValueKind kind) => kind switch
    {
        ValueKind.Int => IntKind,
        ValueKind.Float => FloatKind,
        ValueKind.Bool => BoolKind,
        _ => TextKind,
    };

    /// <summary>Puts a backslash before every ":" and then before every ";".</summary>
    public static string Escape(string text) =>
        text.AsSpan().IndexOfAny(':', ';') < 0 ? text : text.Replace(":", "\\:").Replace(";", "\\;");

    /// <summary>Takes the backslash from every "\:" and then from every "\;".</summary>
    public static string Unescape(string text) =>
        text.Contains('\\') ? text.Replace("\\:", ":").Replace("\\;", ";") : text;

    private enum ValueKind
    {
        Int,
        Float,
        Bool,
        Text,
    }

    private sealed class Entry(string key, ValueKind kind, int i, float f, bool b, string? text)
    {
        public string Key { get; } = key;
        public ValueKind Kind { get; private set; } = kind;
        public int Int { get; private set; } = i;
        public float Float { get; private set; } = f;
        public bool Bool { get; private set; } = b;
        public string? Text { get; private set; } = text;

        /// <summary>Read from the file, and touched since by a read or a write; see <see cref="WarnAboutUnusedKeys"/>.</summary>
        public bool FromFile, Used;

        /// <summary>The entry as it stands in the line; null until written or after a change.</summary>
        public string? Serialized;

        public bool Holds(ValueKind kind, int i, float f, bool b, string? text) =>
            kind == Kind && kind switch
            {
                ValueKind.Int => i == Int,
                // Bit for bit, so a changed sign of zero or a NaN still counts as a change or as none.
                ValueKind.Float => BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(Float),
                ValueKind.Bool => b == Bool,
                _ => string.Equals(text, Text, StringComparison.Ordinal),
            };

        public void Assign(ValueKind kind, int i, float f, bool b, string? text)
        {
            Kind = kind;
            Int = i;
            Float = f;
            Bool = b;
            Text = text;
            Serialized = null;
        }
    }
}
