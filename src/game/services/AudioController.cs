using LaneClash.Platform;

namespace LaneClash.Services;

// Placeholder: the sound effects are being built; only what the panels call is here.
public sealed class AudioController : Component
{
    public static AudioController? Instance { get; private set; }
    protected override void OnCreate() => Instance = this;
    public void RequestAudio(AudioType audioType) { }
    public static void ResetStatics() => Instance = null;
}
