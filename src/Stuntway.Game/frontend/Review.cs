using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Services.Store;

namespace Stuntway.Game.Frontend;

/// <summary>
/// Runs the store's in-app review flow from a rate button. The game learns nothing back: a refused request or a
/// failed launch simply shows no dialog, and the rating stays with the store.
/// </summary>
public sealed class Review : Component
{
    /// <summary>The manager of the last flow started; each press makes a new one.</summary>
    public ReviewManager? _reviewManager;

    /// <summary>The routine of the last flow started, for tests to see it end.</summary>
    internal Routine? LastFlow { get; private set; }

    // An engine takes no new system in the middle of a frame, where a press lands, so the service is made here.
    protected override void Awake() => ReviewService.For(Runtime);

    /// <summary>Starts a review flow and returns at once. A flow already running keeps running beside the new one.</summary>
    public void ShowInAppReview() => LastFlow = StartRoutine(ProcessInAppReview());

    private IEnumerator ProcessInAppReview()
    {
        // Kept in a local: a second press replaces the field while this flow still waits on its own manager.
        var manager = new ReviewManager(ReviewService.For(Runtime));
        _reviewManager = manager;
        var request = manager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError) yield break;

        var launch = manager.LaunchReviewFlow(request.Info!);
        yield return new WaitUntil(() => launch.IsDone);
        if (launch.Error != ReviewErrorCode.NoError) yield break;

        yield return null;
    }
}
