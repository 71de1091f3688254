using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentile.Platform;

/// <summary>
/// A text file named in a record by its path under the content folder, read as the record is. One that is not there is
/// the record's fault, so it is reported as <see cref="NamedTextMissingException"/>, which the record's reader names.
/// </summary>
internal sealed class TextAssetConverter : JsonConverter<TextAsset>
{
    public override TextAsset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("a text file is not named by a path");
        var path = reader.GetString()!;
        if (!File.Exists(Path.Combine(Resources.Root, path))) throw new NamedTextMissingException(path);
        return Resources.LoadText(path);
    }

    public override void Write(Utf8JsonWriter writer, TextAsset value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
}
