/*
 * Severity passed with each log line; FileLogSink writes lines without it.
 */
namespace Forecourt.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
