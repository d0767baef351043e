using System.Text.Json;

namespace LaneClash.Platform.Resources;

/// <summary>
/// The one JSON setup the game uses for content and saves: public fields as well as properties,
/// exact member names, numbers in the invariant form (System.Text.Json never uses the culture).
/// </summary>
public static class GameJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions(JsonSerializerDefaults.General)
        {
            IncludeFields = true,
            // Hand-written content files may carry comments and a stray trailing comma.
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = false,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
