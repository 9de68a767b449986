namespace Stuntway.Services.Ads;

/// <summary>Why a load or a show of the first network failed.</summary>
public sealed class AdError(int code, string message)
{
    /// <summary>The network's error code: 0 internal error, 1 invalid request, 2 network error, 3 no fill.</summary>
    public int Code { get; } = code;

    public string Message { get; } = message;

    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    /// <summary>The error in text form, as the network writes it into logs.</summary>
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
