namespace LaneClash.Services;

/// <summary>
/// Tells the sound players that the player flipped the sound setting, so they re-read it. The
/// settings dialog raises it after storing the new value.
/// </summary>
public static class SoundSettingSignal
{
    public static event Action? OnAudioSettingChanged;

    public static void Raise() => OnAudioSettingChanged?.Invoke();

    public static void ResetStatics() => OnAudioSettingChanged = null;
}
