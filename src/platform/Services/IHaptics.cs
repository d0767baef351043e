/*
 * Lets callers ask for a haptic pattern without knowing what plays it.
 */
namespace LaneClash.Platform.Services;

public interface IHaptics
{
    void Play(HapticPattern pattern);
}
