namespace Stuntway.Services.Ads;

/// <summary>The targeting of one load; the game sends an empty one, built fresh for every load.</summary>
public sealed class AdRequest
{
}
