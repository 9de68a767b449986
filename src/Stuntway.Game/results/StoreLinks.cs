namespace Stuntway.Game.Results;

/// <summary>Store pages the result screens open in the browser.</summary>
public static class StoreLinks
{
    /// <summary>The game's own store page, opened by the rate-us prompt.</summary>
    public const string OwnListing = "https://stuntway.example/store";

    /// <summary>Another title of the same publisher, opened by the game-over screen.</summary>
    public const string MoreGames = "https://stuntway.example/more-games";
}
