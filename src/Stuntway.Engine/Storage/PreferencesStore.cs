using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The key-value preferences store: integer, float and text keys, each kind apart (a key read as another
/// kind reads as absent). Kept in "prefs.json" in the data directory, written atomically at the end of a
/// frame that changed it. A damaged file is logged, kept aside as a copy, and the store starts empty.
/// </summary>
public sealed class PreferencesStore : IEngineSystem
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <param name="path">The file, or null for a store that lives in memory only.</param>
    public PreferencesStore(string? path)
    {
        FilePath = path;
        if (path != null) ReadFile(path);
    }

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
        if (!_dirty || FilePath == null) return;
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
            foreach (var (key, value) in Section(root, "int")) _ints[key] = value!.GetValue<int>();
            foreach (var (key, value) in Section(root, "float")) _floats[key] = value!.GetValue<float>();
            foreach (var (key, value) in Section(root, "string")) _strings[key] = value!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or IOException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            string copy;
            try { copy = AtomicFile.KeepAside(path, DateTime.Now); }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException) { copy = "(no copy: " + copyError.Message + ")"; }
            Log.Warning($"Preferences file {path} is damaged ({e.Message}); kept as {copy}; starting with empty preferences.");
        }
    }

    private static IEnumerable<KeyValuePair<string, JsonNode?>> Section(JsonObject root, string name) =>
        root[name] switch
        {
            null => Array.Empty<KeyValuePair<string, JsonNode?>>(),
            JsonObject o => o.ToArray(),
            _ => throw new FormatException($"\"{name}\" is not an object"),
        };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_ints.Count + _floats.Count + _strings.Count} preferences");
}
