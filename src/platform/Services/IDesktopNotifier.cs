namespace LaneClash.Platform.Services;

/// <summary>
/// Shows a notice on the desktop, outside the game's window. A notice with the id of one still on
/// screen replaces it. Showing never blocks the frame and never fails the game: a desktop without a
/// notification service is logged once and the notice is dropped.
/// </summary>
public interface IDesktopNotifier
{
    void Show(int id, string title, string text);
}
