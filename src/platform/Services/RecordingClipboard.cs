namespace LaneClash.Platform.Services;

/// <summary>A clipboard that only remembers what was put on it: the default until a window provides the real one.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
