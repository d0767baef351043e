namespace LaneClash.Platform.UI;

/// <summary>
/// The keyboard input fields open when they gain focus. The default one only remembers whether it is
/// open (the desktop types with its own keys); a device or a test installs another.
/// </summary>
public sealed class OnScreenKeyboard : IOnScreenKeyboard
{
    private static IOnScreenKeyboard _current = new OnScreenKeyboard();

    public static IOnScreenKeyboard Current
    {
        get => _current;
        set => _current = value ?? new OnScreenKeyboard();
    }

    public bool IsOpen { get; private set; }

    /// <summary>The text the keyboard was last opened with.</summary>
    public string LastText { get; private set; } = "";

    public int OpenCount { get; private set; }

    public void Open(string text)
    {
        IsOpen = true;
        LastText = text ?? "";
        OpenCount++;
    }

    public void Close() => IsOpen = false;

    public static void ResetStatics() => _current = new OnScreenKeyboard();
}
