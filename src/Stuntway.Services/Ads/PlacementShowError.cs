namespace Stuntway.Services.Ads;

/// <summary>Why a placement of the second network failed to show.</summary>
public enum PlacementShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
}
