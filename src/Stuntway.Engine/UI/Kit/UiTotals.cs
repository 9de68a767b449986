namespace Stuntway.Engine.UI;

/// <summary>The figures of a kit totals bar: the player's coins, score and stars.</summary>
public sealed record UiTotals(UiText Coins, UiText Score, UiText Stars);
