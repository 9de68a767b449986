using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>Hears one show of the second network and hands its reports to the handler with the rewarded request it was shown for.</summary>
internal sealed class ReelShowListener : IPlacementShowListener
{
    private readonly ReelAdsHandler _handler;
    private readonly int _request;

    public ReelShowListener(ReelAdsHandler handler, int request)
    {
        _handler = handler;
        _request = request;
    }

    public void OnPlacementShowFailure(string placementId, PlacementShowError error, string message) =>
        _handler.OnReelAdsShowFailure(placementId, error, message, _request);

    public void OnPlacementShowStart(string placementId) => _handler.OnReelAdsShowStart(placementId);

    public void OnPlacementShowClick(string placementId) => _handler.OnReelAdsShowClick(placementId);

    public void OnPlacementShowComplete(string placementId, PlacementShowCompletionState state) =>
        _handler.OnReelAdsShowComplete(placementId, state, _request);
}
