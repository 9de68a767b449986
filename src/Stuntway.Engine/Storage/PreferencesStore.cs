using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The key-value preferences store: integer, float and text keys, each kind apart (a key read as another
/// kind reads as absent). Kept in "prefs.json" in the data directory, written atomically at the end of a
/// frame that changed it. A damaged file is logged, kept aside as a copy once, and replaced by an empty store; a file
/// that cannot be read is logged and left alone (the store starts empty and is not written that run).
/// </summary>
public sealed class PreferencesStore : IEngineSystem
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly bool _peek;
    private bool _dirty;
    private bool _leaveFile;

    /// <summary>Called before the file is read; tests use it to simulate a file the player cannot read.</summary>
    internal static Action<string>? BeforeRead;

    /// <param name="path">The file, or null for a store that lives in memory only.</param>
    public PreferencesStore(string? path)
        : this(path, peek: false)
    {
    }

    private PreferencesStore(string? path, bool peek)
    {
        FilePath = path;
        _peek = peek;
        _leaveFile = peek;
        if (path == null) return;
        // A save killed between its temporary file and the rename leaves that file behind; the next start clears it.
        if (!peek) AtomicFile.RemoveStaleTemporaries(path);
        Load(path);
    }

    /// <summary>
    /// Reads <paramref name="path"/> for a look before the engine starts: never written, copied or warned about (the
    /// engine's own store does that), and empty when the file is missing, damaged or unreadable.
    /// </summary>
    public static PreferencesStore Peek(string path) => new(path, peek: true);

    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        Forget(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Forget(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (Forget(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    private bool Forget(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    /// <summary>Writes the store now if it changed. A failure is logged and the game goes on.</summary>
    public void Save()
    {
        if (!_dirty || FilePath == null || _leaveFile) return;
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences not saved to {FilePath}: {e.Message}");
            _dirty = false; // one warning per change, not one per frame
        }
    }

    void IEngineSystem.EndOfFrame(Runtime runtime) => Save();

    void IEngineSystem.Shutdown(Runtime runtime) => Save();

    private string Serialize()
    {
        var root = new JsonObject
        {
            ["int"] = ToObject(_ints, v => JsonValue.Create(v)),
            ["float"] = ToObject(_floats, v => JsonValue.Create(v)),
            ["string"] = ToObject(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal)) o[key] = make(values[key]);
        return o;
    }

    private void ReadFile(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(RegularFile.ReadAllText(path)) as JsonObject
                ?? throw new FormatException("the file does not hold an object");

            // A JsonObject refuses a repeated key when it is first looked into; its element keeps every one in
            // order, so a key written twice by hand reads as its last value instead of stopping the game.
            var repeated = new List<string>();
            var sections = Entries(JsonSerializer.SerializeToElement(root), "", repeated);
            foreach (var (key, value) in Section(sections, "int", repeated)) _ints[key] = value.GetInt32();
            foreach (var (key, value) in Section(sections, "float", repeated)) _floats[key] = value.GetSingle();
            foreach (var (key, value) in Section(sections, "string", repeated)) _strings[key] = value.GetString() ?? throw new FormatException($"\"{key}\" is not text");
            if (repeated.Count > 0 && !_peek)
                Log.Warning($"Preferences file {path} repeats {string.Join(", ", repeated)}; the last of each is kept.");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or FileTooLongException)
        {
            Clear();
            if (_peek) return;
            string copy;
            try { copy = AtomicFile.KeepAside(path, DateTime.Now); }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException) { copy = "(no copy: " + copyError.Message + ")"; _leaveFile = true; }
            Log.Warning($"Preferences file {path} is damaged ({e.Message}); kept as {copy}; starting with empty preferences.");
            // The copy is made once: good preferences go over the damaged file now, so the next start reads them
            // (a file that could not be copied stays as it is for the player to rescue).
            _dirty = true;
            Save();
        }
    }

    /// <summary>Reads the player's file, or starts empty and leaves the file alone when it cannot be read at all.</summary>
    private void Load(string path)
    {
        try
        {
            BeforeRead?.Invoke(path);
            ReadFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Clear();
            _leaveFile = true;
            if (!_peek) Log.Warning($"Preferences file {path} cannot be read ({e.Message}); starting with empty preferences; the file is left as it is and not written this run.");
        }
    }

    private void Clear()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    /// <summary>The properties of <paramref name="element"/>, the last of a repeated name winning; repeats are added to <paramref name="repeated"/>.</summary>
    private static Dictionary<string, JsonElement> Entries(JsonElement element, string where, List<string> repeated)
    {
        var entries = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (entries.TryAdd(property.Name, property.Value)) continue;
            entries[property.Name] = property.Value;
            var named = $"\"{where}{property.Name}\"";
            if (!repeated.Contains(named)) repeated.Add(named);
        }
        return entries;
    }

    private static Dictionary<string, JsonElement> Section(Dictionary<string, JsonElement> sections, string name, List<string> repeated) =>
        sections.TryGetValue(name, out var section) ? section.ValueKind switch
        {
            JsonValueKind.Object => Entries(section, name + ".", repeated),
            JsonValueKind.Null => new Dictionary<string, JsonElement>(),
            _ => throw new FormatException($"\"{name}\" is not an object"),
        } : new Dictionary<string, JsonElement>();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_ints.Count + _floats.Count + _strings.Count} preferences");
}
