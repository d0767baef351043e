namespace LaneClash.Platform.Hosting;

/// <summary>
/// Switches the game and the host share while running: the game's settings write
/// <see cref="PauseOnFocusLoss"/>, the host writes <see cref="IsPaused"/> and
/// <see cref="DeveloperConsoleOpen"/> and the game reads them.
/// </summary>
public static class HostControls
{
    /// <summary>When true (the default) the host pauses the game while its window is not focused.</summary>
    public static bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The developer console is showing (F1, only when launched with the developer flag).</summary>
    public static bool DeveloperConsoleOpen { get; set; }

    /// <summary>The host has stopped stepping the game (focus lost or the player paused).</summary>
    public static bool IsPaused { get; set; }

    private static bool _unusedBack;

    /// <summary>The game's input phase saw Esc and no dialog took it: the host may offer its pause.</summary>
    public static void OfferUnusedBack() => _unusedBack = true;

    /// <summary>Whether an Esc went unused since the host last asked; asking forgets it.</summary>
    public static bool TakeUnusedBack()
    {
        bool unused = _unusedBack;
        _unusedBack = false;
        return unused;
    }

    /// <summary>
    /// The player left the pause overlay with a choice; raised by the host on the main thread just
    /// before it steps the game again, so the game acts on it in its next frame.
    /// </summary>
    public static event Action<PauseChoice>? PauseChoiceMade;

    public static void OnPauseChoiceMade(PauseChoice choice) => PauseChoiceMade?.Invoke(choice);

    public static void ResetStatics()
    {
        PauseChoiceMade = null;
        PauseOnFocusLoss = true;
        DeveloperConsoleOpen = false;
        IsPaused = false;
        _unusedBack = false;
    }
}
