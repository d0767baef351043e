namespace LaneClash.Platform.UI;

/// <summary>The device's on-screen keyboard. On the desktop there is none: the physical keyboard types.</summary>
public interface IOnScreenKeyboard
{
    bool IsOpen { get; }

    void Open(string text);

    void Close();
}
