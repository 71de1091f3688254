using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentile.Platform;

/// <summary>A text file named in a record (<paramref name="owner"/>) by its path under the content folder, read as the record is.</summary>
internal sealed class TextAssetConverter(string owner) : JsonConverter<TextAsset>
{
    public override TextAsset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a text file is not named by a path");
        return Resources.LoadNamedText(owner, reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, TextAsset value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
}
