/*
 * Declared in rising severity, because StderrLogSink compares levels with less-than: a minimum of
 * Error drops Info.
 */
namespace Platform.Logging;

public enum LogLevel
{
    Info,
    Error,
}
