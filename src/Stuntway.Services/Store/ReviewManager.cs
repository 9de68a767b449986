namespace Stuntway.Services.Store;

/// <summary>The entry to the review service for one flow: request the flow, then launch it with what the request gave.</summary>
public sealed class ReviewManager
{
    private readonly ReviewService _service;

    /// <summary>A manager of <paramref name="service"/>.</summary>
    public ReviewManager(ReviewService service) => _service = service;

    /// <summary>Asks whether a review may be shown; completes after the service's request delay.</summary>
    public ReviewOperation RequestReviewFlow() => _service.Request();

    /// <summary>Shows the rating dialog after the launch delay; completes when the player submits or dismisses it.</summary>
    public ReviewOperation LaunchReviewFlow(ReviewInfo info) => _service.Launch(info);
}
