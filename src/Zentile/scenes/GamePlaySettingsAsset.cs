using System.Text.Json;
using System.Text.Json.Serialization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Loads "GamePlaySettings": the record from config/GamePlaySettings.json, whose shape entries name pieces
/// of config/ShapeTemplates.json. Every entry gets a template of its own, so marks written onto the templates
/// of one list never show up in the other. What cannot be played on stops the start (<see cref="GamePlaySettingsCheck"/>).
/// </summary>
public static class GamePlaySettingsAsset
{
    /// <summary>Pitch the templates are authored at: the classic board's.</summary>
    public const float TemplateBlockSize = 114f;
    public const float TemplateBlockSpace = 12f;

    /// <summary>The settings with their templates, every shape entry's tag drawn by the default theme, which answers for the others.</summary>
    public static GamePlaySettings Load()
    {
        var templates = new Dictionary<string, ShapeTemplate>();
        var extents = new Dictionary<string, (int rows, int columns)>();
        var shapes = Resources.Load<ShapeTemplateList>("ShapeTemplates").shapes
            ?? throw new ConfigException("config/ShapeTemplates.json: shapes is missing");
        for (var i = 0; i < shapes.Count; i++)
        {
            var t = shapes[i];
            if (PieceTemplates.Problem(t, i) is { } problem) throw new ConfigException($"config/ShapeTemplates.json: {problem}");
            if (!templates.TryAdd(t.name, t)) throw new ConfigException($"config/ShapeTemplates.json: two shapes are named '{t.name}'");
            extents[t.name] = PieceTemplates.Extent(t);
        }
        var settings = Resources.Load<GamePlaySettings>("GamePlaySettings", new TemplateConverter(templates));
        GamePlaySettingsCheck.Check(settings, extents, ThemeManager.DefaultThemeName, ThemeFactory.BlockTags(ThemeManager.DefaultThemeName));
        return settings;
    }

    private sealed class TemplateConverter(Dictionary<string, ShapeTemplate> templates) : JsonConverter<BlockShape>
    {
        public override BlockShape Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("a blockShape is not a template name");
            var name = reader.GetString()!;
            if (!templates.TryGetValue(name, out var data)) throw new JsonException($"unknown shape template '{name}'");
            return PieceTemplates.Build(data, TemplateBlockSize, TemplateBlockSpace);
        }

        public override void Write(Utf8JsonWriter writer, BlockShape value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
    }
}
