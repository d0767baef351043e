/*
 * Tells a progression event whether a level was started, completed or failed.
 */
namespace LaneClash.Platform.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
