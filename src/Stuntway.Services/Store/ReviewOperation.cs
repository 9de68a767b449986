namespace Stuntway.Services.Store;

/// <summary>A request or launch of the review service, completed later on the main thread.</summary>
public sealed class ReviewOperation
{
    /// <summary>True once the service has answered.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The answer's error code: <see cref="ReviewErrorCode.NoError"/> until done, and on success.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>The review information of a request that succeeded; null for a launch and for a failure.</summary>
    public ReviewInfo? Info { get; private set; }

    internal void Complete(ReviewErrorCode error, ReviewInfo? info = null)
    {
        if (IsDone) return;
        Error = error;
        Info = error == ReviewErrorCode.NoError ? info : null;
        IsDone = true;
    }
}
