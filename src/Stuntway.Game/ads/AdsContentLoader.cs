using System.Text.Json;
using System.Text.Json.Serialization;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Tervan;

/// <summary>
/// Reads the ad configuration from the content file. A missing or broken file is an error in the log and
/// gives no configuration, so the game runs without ads rather than failing.
/// </summary>
public static class AdsContentLoader
{
    /// <summary>The file's path under the content folder.</summary>
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt key would otherwise fall back to a default without a word.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Reads content/ads.json from the content folder; null (with an error logged) when it is missing or broken.</summary>
    public static AdsContent? LoadDefault()
    {
        var path = ContentFolder.PathOf(FileName);
        if (path == null)
        {
            Log.Error($"No {ContentFolder.Name} folder was found, so there are no ad settings ({FileName}): the game runs without ads.");
            return null;
        }
        return Load(path);
    }

    /// <summary>Reads one ad settings file; null (with an error logged) when it is missing or broken.</summary>
    public static AdsContent? Load(string path)
    {
        string json;
        try { json = RegularFile.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The ad settings file {path} cannot be read ({e.Message}): the game runs without ads.");
            return null;
        }
        return Parse(json, path);
    }

    /// <summary>Reads ad settings from text; <paramref name="source"/> names it in the log.</summary>
    public static AdsContent? Parse(string json, string source)
    {
        AdsContent? content;
        try { content = JsonSerializer.Deserialize<AdsContent>(json, Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"The ad settings file {source} is broken ({e.Message}): the game runs without ads.");
            return null;
        }
        var problem = Problem(content);
        if (problem != null)
        {
            Log.Error($"The ad settings file {source} is broken ({problem}): the game runs without ads.");
            return null;
        }
        if (content!.interstitialAdSequences.Count < 2 || content.rewardedAdSequences.Count < 2)
            Log.Warning($"The ad settings file {source} has fewer than two sequences in a list; the game asks for sequences 0 and 1.");
        return content;
    }

    private static string? Problem(AdsContent? content)
    {
        if (content == null) return "it holds no settings";
        if (content.settings == null) return "\"settings\" is empty";
        if (content.simulation == null) return "\"simulation\" is empty";
        var lists = new[] { ("interstitialAdSequences", content.interstitialAdSequences), ("rewardedAdSequences", content.rewardedAdSequences) };
        foreach (var (name, list) in lists)
        {
            if (list == null) return $"\"{name}\" is empty";
            for (var i = 0; i < list.Count; i++)
                if (list[i] == null || list[i].adNetworks == null) return $"entry {i} of \"{name}\" has no \"adNetworks\"";
        }
        foreach (var field in typeof(SocialAndAdsSetting).GetFields())
            if (field.FieldType == typeof(string) && field.GetValue(content.settings) == null) return $"\"settings.{field.Name}\" is null";
        return null;
    }
}
