namespace LaneClash.Platform.Services;

/// <summary>Keeps the notices it was asked to show, for tests and headless runs.</summary>
public sealed class RecordingDesktopNotifier : IDesktopNotifier
{
    private readonly List<(int Id, string Title, string Text)> _shown = new();

    public IReadOnlyList<(int Id, string Title, string Text)> Shown => _shown;

    public void Show(int id, string title, string text) => _shown.Add((id, title, text));
}
