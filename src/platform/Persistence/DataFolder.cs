namespace LaneClash.Platform.Persistence;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/LaneClash, else ~/.local/share/LaneClash, unless the host overrides it.</summary>
public static class DataFolder
{
    public const string AppFolderName = "LaneClash";

    /// <summary>The folder to use: <paramref name="overridePath"/> (from --data-dir) when given, else the user's data folder.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overridePath, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        // XDG says a relative value is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder; false with the reason when it cannot be created or written.</summary>
    public static bool TryCreate(string folder, out string? failure)
    {
        failure = FileInTheWay(folder);
        if (failure != null) return false;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (UnauthorizedAccessException e)
        {
            failure = $"permission denied ({e.Message})";
            return false;
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The real cause when the path, or a folder on the way to it, is a file: "Not a directory" names neither.</summary>
    private static string? FileInTheWay(string folder)
    {
        try
        {
            for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
            {
                if (Directory.Exists(path)) return null;
                if (File.Exists(path))
                    return path == Path.GetFullPath(folder) ? $"'{path}' is a file, not a folder" : $"'{path}' on the way to it is a file, not a folder";
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException)
        {
            return e.Message;
        }
        return null;
    }
}
