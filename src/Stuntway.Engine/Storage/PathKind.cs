namespace Stuntway.Engine.Storage;

/// <summary>What stands at a path once links are followed, as far as reading a file is concerned.</summary>
public enum PathKind
{
    /// <summary>Nothing at all, not even a link.</summary>
    Missing,

    /// <summary>A regular file, directly or through links.</summary>
    Regular,

    /// <summary>Anything else: a folder, a device, a named pipe, a socket, a dangling or looping link.</summary>
    Other,
}
