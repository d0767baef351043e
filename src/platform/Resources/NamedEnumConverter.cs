using System.Text.Json;
using System.Text.Json.Serialization;

namespace LaneClash.Platform.Resources;

/// <summary>
/// Reads an enumeration from its name ("Gold") or its number. A name the enumeration does not know
/// reads as -1 instead of failing the whole file, so the loader can log that one entry and leave it out.
/// </summary>
public sealed class NamedEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number)) return (T)Enum.ToObject(typeof(T), number);
        if (reader.TokenType == JsonTokenType.String)
        {
            string? name = reader.GetString();
            if (name != null && !int.TryParse(name, out _) && Enum.TryParse<T>(name, ignoreCase: false, out var value)) return value;
        }
        else
        {
            reader.Skip();
        }
        return (T)Enum.ToObject(typeof(T), -1);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
