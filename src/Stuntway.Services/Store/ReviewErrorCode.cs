namespace Stuntway.Services.Store;

/// <summary>How a review request or launch ended; <see cref="NoError"/> is success.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ServiceUnavailable = 1,
    NetworkError = 2,
    InternalError = 3,
}
