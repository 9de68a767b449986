using System.Text.Json;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Tervan;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The store pages and other addresses the menus open in the browser, read from the <c>links</c> block of
/// content/links.json. A missing or broken block is an error in the log and leaves every address empty, and an
/// address that is not plain http or https is dropped with a warning: its button then opens nothing.
/// </summary>
public sealed class StoreLinks
{
    /// <summary>The file's path under the content folder.</summary>
    public const string FileName = "links.json";

    /// <summary>The name of the block in the file.</summary>
    public const string BlockName = "links";

    private static StoreLinks? _default;

    /// <summary>The game's own store page, opened by the rate-us prompt.</summary>
    public string? ownListing;

    /// <summary>The store page that lists the publisher's games (the main menu's MORE GAMES, the game-over screen).</summary>
    public string? moreGames;

    /// <summary>Store pages of the four promoted games, A to D.</summary>
    public string? promoGameA, promoGameB, promoGameC, promoGameD;

    /// <summary>The links of content/links.json, read once per run; empty addresses when it is missing or broken.</summary>
    public static StoreLinks Default => _default ??= LoadDefault() ?? new StoreLinks();

    /// <summary>Forgets the links read so far, so the next use reads the file again (a fresh run).</summary>
    public static void Forget() => _default = null;

    /// <summary>Opens <paramref name="address"/> through the platform; an empty one (none configured) is logged and opens nothing.</summary>
    public static bool Open(Runtime runtime, string? address, string what)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Warning($"No address is configured for {what} in {ContentFolder.Name}/{FileName}: nothing opens.");
            return false;
        }
        return runtime.Platform.OpenUrl(address);
    }

    /// <summary>Reads content/links.json; null (with an error logged) when it is missing or broken.</summary>
    public static StoreLinks? LoadDefault()
    {
        var path = ContentFolder.PathOf(FileName);
        if (path == null)
        {
            Log.Error($"No {ContentFolder.Name} folder was found, so there are no store links ({FileName}): their buttons open nothing.");
            return null;
        }
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The links file {path} cannot be read ({e.Message}): its buttons open nothing.");
            return null;
        }
        return Parse(json, path);
    }

    /// <summary>Reads the <c>links</c> block from text; <paramref name="source"/> names it in the log.</summary>
    public static StoreLinks? Parse(string json, string source)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            Log.Error($"The links file {source} is broken ({e.Message}): its buttons open nothing.");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(BlockName, out var block) || block.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"The links file {source} has no \"{BlockName}\" block: its buttons open nothing.");
                return null;
            }
            var links = new StoreLinks();
            foreach (var entry in block.EnumerateObject())
            {
                var field = typeof(StoreLinks).GetField(entry.Name);
                if (field == null || field.FieldType != typeof(string) || field.IsStatic)
                {
                    // A misspelt key would otherwise leave its button dead without a word.
                    Log.Warning($"The links file {source} has an unknown entry \"{entry.Name}\"; it is ignored.");
                    continue;
                }
                var address = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                if (!UrlPolicy.IsOpenable(address))
                {
                    Log.Warning($"The links file {source} gives \"{entry.Name}\" an address that is not plain http or https; its button opens nothing.");
                    continue;
                }
                field.SetValue(links, address);
            }
            return links;
        }
    }
}
