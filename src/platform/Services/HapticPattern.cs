/*
 * Lists the haptics a caller can request; RecordedHaptics.Play logs and drops undefined values.
 */
namespace LaneClash.Platform.Services;

public enum HapticPattern
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
