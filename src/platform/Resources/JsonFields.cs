using System.Text.Json;

namespace LaneClash.Platform.Resources;

/// <summary>
/// Which members a hand-written JSON object leaves out. Reading a record fills a missing member with
/// its default without a word; content loaders use this to name each one in the log instead.
/// </summary>
public static class JsonFields
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The JSON text as a document, or null when it does not parse (the record reader names that).</summary>
    public static JsonDocument? TryParse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, Reading);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The names among <paramref name="required"/> that <paramref name="element"/> has no member for (none when it is not an object).</summary>
    public static List<string> Missing(JsonElement element, params string[] required)
    {
        var missing = new List<string>();
        if (element.ValueKind != JsonValueKind.Object) return missing;
        foreach (var name in required)
            if (!element.TryGetProperty(name, out _)) missing.Add(name);
        return missing;
    }

    /// <summary>The elements of the array member <paramref name="arrayName"/> of the document's root object (none when absent).</summary>
    public static IEnumerable<JsonElement> Items(JsonDocument document, string arrayName)
    {
        if (document.RootElement.ValueKind == JsonValueKind.Object
            && document.RootElement.TryGetProperty(arrayName, out var array)
            && array.ValueKind == JsonValueKind.Array)
            return array.EnumerateArray();
        return Array.Empty<JsonElement>();
    }
}
