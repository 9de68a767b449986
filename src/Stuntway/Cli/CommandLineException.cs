namespace Stuntway.Cli;

/// <summary>A bad command line: the message names the problem in one line.</summary>
public sealed class CommandLineException(string message) : Exception(message);
