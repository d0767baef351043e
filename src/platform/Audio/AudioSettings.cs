namespace LaneClash.Platform.Audio;

/// <summary>The device's mute switch. Muted voices keep playing silently, so unmuting picks up where the sound is.</summary>
public static class AudioSettings
{
    private static bool _mute;

    /// <summary>Raised with the new state whenever the mute switch changes.</summary>
    public static event Action<bool>? MuteStateChanged;

    public static bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            MuteStateChanged?.Invoke(value);
        }
    }

    public static void ResetStatics()
    {
        _mute = false;
        MuteStateChanged = null;
    }
}
