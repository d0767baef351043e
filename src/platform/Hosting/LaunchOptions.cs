namespace LaneClash.Platform.Hosting;

/// <summary>
/// How the program was launched, set once by the host before the scene is built so the game can
/// read its seed, developer mode and data folder without knowing which host it runs in.
/// </summary>
public static class LaunchOptions
{
    /// <summary>The seed for the game's random numbers, when one was given.</summary>
    public static int? Seed { get; set; }

    /// <summary>The developer console may be opened (F1).</summary>
    public static bool Dev { get; set; }

    /// <summary>Play without network services.</summary>
    public static bool Offline { get; set; }

    /// <summary>A bot plays the game.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>The bot also opens the settings and, after its first win, plays a level to lose it.</summary>
    public static bool Tour { get; set; }

    /// <summary>No window: fixed steps, nothing drawn.</summary>
    public static bool Headless { get; set; }

    /// <summary>Where the database, logs and window placement live. Empty until the host sets it.</summary>
    public static string DataDir { get; set; } = "";

    /// <summary>The folder the game's content (levels, tables, fonts) is loaded from.</summary>
    public static string ContentRoot { get; set; } = "";

    public static void ResetStatics()
    {
        Seed = null;
        Dev = false;
        Offline = false;
        Autoplay = false;
        Tour = false;
        Headless = false;
        DataDir = "";
        ContentRoot = "";
    }
}
