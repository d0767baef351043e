using LaneClash.Platform.Hosting;

namespace LaneClash.Desktop;

/// <summary>
/// Decides when the window host stops stepping the game. Losing focus pauses until focus returns
/// (unless the player turned that off); Esc goes to the game's dialogs first and, when none takes
/// it, toggles a pause the player ends with Esc again. Esc never quits.
/// </summary>
public sealed class PauseController
{
    private bool _hadFocus;
    private bool _focusPaused;

    public PauseController(bool focusedAtStart) => _hadFocus = focusedAtStart;

    /// <summary>The player paused with Esc.</summary>
    public bool PlayerPaused { get; private set; }

    public bool Paused => _focusPaused || PlayerPaused;

    public void UpdateFocus(bool focused, bool pauseOnFocusLoss)
    {
        // Only a loss pauses: a window that never had focus (a virtual display) keeps playing.
        if (_hadFocus && !focused && pauseOnFocusLoss) _focusPaused = true;
        if (focused || !pauseOnFocusLoss) _focusPaused = false;
        _hadFocus = focused;
    }

    /// <summary>The game's input phase saw Esc and none of its dialogs took it: the player pauses.</summary>
    public void BackUnused() => PlayerPaused = true;

    /// <summary>The overlay's Resume (or any of its choices) ends the player's pause.</summary>
    public void Resume() => PlayerPaused = false;

    /// <summary>Esc was pressed.</summary>
    public void Back()
    {
        // The pause overlay is drawn over every dialog, so it is the first thing Esc closes.
        if (PlayerPaused) PlayerPaused = false;
        else if (!BackHandlers.Dispatch()) PlayerPaused = true;
    }
}
