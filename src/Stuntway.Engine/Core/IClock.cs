namespace Stuntway.Engine.Core;

/// <summary>Real time and the local date and time, behind an interface so tests can set them.</summary>
public interface IClock
{
    /// <summary>Real seconds since some fixed moment; only differences matter.</summary>
    double RealSeconds { get; }

    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }
}
