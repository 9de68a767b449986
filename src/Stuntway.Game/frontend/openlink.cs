using Stuntway.Engine.Core;

namespace Stuntway.Game.Frontend;

/// <summary>Opens the game's own store page (the <c>ownListing</c> address of the links file) from a button.</summary>
public sealed class openlink : Component
{
    /// <summary>Opens the game's own listing in the browser; with no address configured a warning is logged and nothing opens.</summary>
    public void click1() => StoreLinks.Open(Runtime, StoreLinks.Default.ownListing, "the game's store page");
}
