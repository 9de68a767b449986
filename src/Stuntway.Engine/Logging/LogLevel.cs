/*
 * Log sends Information to standard output, other levels to standard error.
 */
namespace Stuntway.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
