

namespace LaneClash.Platform.Services;

/// <summary>A haptic the game asked for, with the real time (seconds since start) it was asked.</summary>
public readonly record struct HapticRecord(HapticPattern Pattern, double Time);
