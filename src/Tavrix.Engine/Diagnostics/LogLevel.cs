/*
 * Ranks severities in ascending order, which LogWriter relies on when comparing with >=.
 */
namespace Tavrix.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
