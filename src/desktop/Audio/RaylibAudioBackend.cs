namespace LaneClash.Desktop.Audio;

// Placeholder so the shell compiles on its own; the real one comes with the audio module.
public sealed class RaylibAudioBackend : IDisposable { public RaylibAudioBackend() {} public void Update() {} public void Dispose() {} }
