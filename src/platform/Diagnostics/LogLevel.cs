/*
 * Severity handed to each sink, which picks the console stream.
 */
namespace LaneClash.Platform;

public enum LogLevel
{
    /// <summary>
    /// Log keeps no count of these, unlike the other two.
    /// </summary>
    Info,
    Warning,
    Error,
}
