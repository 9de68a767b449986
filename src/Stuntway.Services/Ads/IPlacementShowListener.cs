namespace Stuntway.Services.Ads;

/// <summary>Hears what happens while a placement is on screen.</summary>
public interface IPlacementShowListener
{
    void OnPlacementShowFailure(string placementId, PlacementShowError error, string message);

    void OnPlacementShowStart(string placementId);

    void OnPlacementShowClick(string placementId);

    void OnPlacementShowComplete(string placementId, PlacementShowCompletionState state);
}
