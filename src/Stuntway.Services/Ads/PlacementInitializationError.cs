namespace Stuntway.Services.Ads;

/// <summary>Why the second network failed to start.</summary>
public enum PlacementInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
}
