namespace LaneClash.Platform.Services;

/// <summary>The system clipboard (the desktop's window provides it; tests keep the text).</summary>
public interface IClipboard
{
    void SetText(string text);
}
