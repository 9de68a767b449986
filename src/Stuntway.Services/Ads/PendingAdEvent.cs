namespace Stuntway.Services.Ads;

/// <summary>A network callback waiting for its moment on the main thread.</summary>
internal readonly record struct PendingAdEvent(double DueRealSeconds, long Order, Action Callback);
