namespace Stuntway.Services.Ads;

/// <summary>Hears how the second network's start-up ended.</summary>
public interface IPlacementInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(PlacementInitializationError error, string message);
}
