using LaneClash.GameFlow;
using LaneClash.Platform.Services;

namespace LaneClash.Services;

/// <summary>Plays a haptic pattern unless the player switched vibration off (read on every call).</summary>
public static class HapticManager
{
    public static void Haptic(HapticPattern pattern)
    {
        if (GameManager.IsVibrationEnabled) PlatformServices.Haptics.Play(pattern);
    }
}
