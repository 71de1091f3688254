using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentile;

/// <summary>
/// Reads a saved list of counts leniently: an entry that is not a whole number reads as 0 and a value that is not a
/// list as an empty one, so one damaged count never costs the player the rest of the saved game.
/// </summary>
public sealed class CountListConverter : JsonConverter<int[]>
{
    public override int[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        if (document.RootElement.ValueKind != JsonValueKind.Array) return [];
        return [.. document.RootElement.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? n : 0)];
    }

    public override void Write(Utf8JsonWriter writer, int[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var count in value) writer.WriteNumberValue(count);
        writer.WriteEndArray();
    }
}
