namespace LaneClash.Desktop;

/// <summary>Where the player's data lives: --data-dir, else $XDG_DATA_HOME/LaneClash, else ~/.local/share/LaneClash.</summary>
public static class DataFolder
{
    public const string AppFolderName = "LaneClash";

    public static string Resolve(string? dataDirOption, Func<string, string?> environment, string homeFolder)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(homeFolder, ".local", "share", AppFolderName);
    }

    public static string Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Creates the folder; false with the reason when it cannot be created or written.</summary>
    public static bool TryCreate(string folder, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(folder);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
            return false;
        }
    }
}
