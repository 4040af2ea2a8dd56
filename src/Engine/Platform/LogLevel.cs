/*
 * Splits log lines in two; errors are flushed at once and echo to standard error.
 */
namespace Pyramid.Engine;

public enum LogLevel
{
    Info,
    Error,
}
