namespace LaneClash.Platform.Audio;

/// <summary>The backend voices are sent to; null (headless runs, tests) keeps the game silent.</summary>
public static class AudioOutput
{
    public static IAudioBackend? Backend { get; set; }

    public static void ResetStatics() => Backend = null;
}
