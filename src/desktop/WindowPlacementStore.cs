using System.Text.Json;

namespace LaneClash.Desktop;

/// <summary>
/// Reads and writes the window placement as a small JSON file in the data folder. A missing file is
/// the first run; a damaged one is logged and replaced by the defaults on the next save.
/// </summary>
public static class WindowPlacementStore
{
    public const string FileName = "window.json";

    public static WindowPlacement? Load(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32());
            if (placement.Width <= 0 || placement.Height <= 0)
            {
                LaneClash.Platform.Diagnostics.Log.Error($"Window placement in '{path}' has no size; using the default window.");
                return null;
            }
            return placement;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException
                                      or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            LaneClash.Platform.Diagnostics.Log.Error($"Window placement in '{path}' could not be read ({e.Message}); using the default window.");
            return null;
        }
    }

    public static bool Save(string dataDir, WindowPlacement placement)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteNumber("x", placement.X);
                json.WriteNumber("y", placement.Y);
                json.WriteNumber("width", placement.Width);
                json.WriteNumber("height", placement.Height);
                json.WriteEndObject();
            }
            // Write beside and move over, so a crash mid-write never leaves half a file.
            string temporary = path + ".tmp";
            File.WriteAllBytes(temporary, buffer.ToArray());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LaneClash.Platform.Diagnostics.Log.Error($"Window placement could not be saved to '{path}': {e.Message}");
            return false;
        }
    }
}
