namespace Stuntway.Services.Ads;

/// <summary>Handed to the first network's start-up callback; the simulated network is always ready.</summary>
public sealed class AdInitializationStatus
{
    internal static readonly AdInitializationStatus Ready = new();

    public bool IsReady => true;
}
