namespace Stuntway.Services.Ads;

/// <summary>Why a placement of the second network failed to load.</summary>
public enum PlacementLoadError
{
    Unknown,
    InitializeFailed,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
}
