/*
 * Tags log lines by severity; RecordingLogSink.Errors returns only those marked Error, not
 * Warning.
 */
namespace LaneClash.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
