namespace Stuntway.Play;

/// <summary>A play script that cannot be read: the message names the file and line and says what is wrong, in one line.</summary>
public sealed class PlayScriptException(string message) : Exception(message);
