using Stuntway.Engine.Audio;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Core;

/// <summary>What a host hands the engine: its clock, devices and services. Anything left null gets a quiet stand-in.</summary>
public sealed class RuntimeOptions
{
    public IClock? Clock { get; init; }
    public IInputSource? Input { get; init; }
    public IPlatform? Platform { get; init; }

    /// <summary>The window the settings change; null for a quiet stand-in.</summary>
    public IDisplay? Display { get; init; }

    public IRandom? Random { get; init; }
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Folder for the save file, preferences and log; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }
}
