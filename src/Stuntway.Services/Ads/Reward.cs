namespace Stuntway.Services.Ads;

/// <summary>What the first network says the player earned by watching a rewarded ad.</summary>
public sealed record Reward(string Type, double Amount);
