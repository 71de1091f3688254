using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentile;

/// <summary>
/// A piece in a record is the name of a shape template, and only the reader given the templates can make it
/// (GamePlaySettingsAsset's); this stand-in says so. Named on the class, it also keeps generated readers out of the piece.
/// </summary>
internal sealed class BlockShapeByTemplate : JsonConverter<BlockShape>
{
    public override BlockShape Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new JsonException("a blockShape is read only together with the shape templates");

    public override void Write(Utf8JsonWriter writer, BlockShape value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
}
