namespace Stuntway.Engine.Storage;

/// <summary>A regular file longer than a reader's bound: its contents are not what the game wrote, so it counts as damaged.</summary>
public sealed class FileTooLongException(string message) : IOException(message);
