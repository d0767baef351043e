using LaneClash.Platform.Services;
using Raylib_cs;

namespace LaneClash.Desktop;

/// <summary>The system clipboard through the window; main thread only, while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
