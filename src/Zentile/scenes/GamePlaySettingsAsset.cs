using System.Text.Json;
using System.Text.Json.Serialization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Loads "GamePlaySettings": the record from config/GamePlaySettings.json, whose shape entries name pieces
/// of config/ShapeTemplates.json. Every entry gets a template of its own, so marks written onto the templates
/// of one list never show up in the other.
/// </summary>
public static class GamePlaySettingsAsset
{
    /// <summary>Pitch the templates are authored at: the classic board's.</summary>
    public const float TemplateBlockSize = 114f;
    public const float TemplateBlockSpace = 12f;

    public static GamePlaySettings Load()
    {
        var templates = new Dictionary<string, ShapeTemplate>();
        foreach (var t in Resources.Load<ShapeTemplateList>("ShapeTemplates").shapes)
        {
            if (PieceTemplates.Problem(t) is { } problem) throw new ConfigException($"config/ShapeTemplates.json: {problem}");
            templates[t.name] = t;
        }
        var settings = Resources.Load<GamePlaySettings>("GamePlaySettings", new TemplateConverter(templates));
        Validate(settings);
        return settings;
    }

    private static void Validate(GamePlaySettings s)
    {
        foreach (var (name, mode) in new[] { ("classic", s.classicModeSettings), ("time", s.timeModeSettings), ("blast", s.blastModeSettings), ("advanced", s.advancedModeSettings), ("tutorial", s.tutorialModeSettings) })
        {
            if (mode == null) throw new ConfigException($"config/GamePlaySettings.json: {name}ModeSettings is missing");
            if (!Enum.IsDefined(mode.boardSize)) throw new ConfigException($"config/GamePlaySettings.json: {name}ModeSettings has no valid boardSize");
            if (mode.blockSize <= 0) throw new ConfigException($"config/GamePlaySettings.json: {name}ModeSettings needs a positive blockSize");
        }
        if (s.addBombAfterMoves < 1) throw new ConfigException("config/GamePlaySettings.json: addBombAfterMoves must be at least 1");
    }

    private sealed class TemplateConverter(Dictionary<string, ShapeTemplate> templates) : JsonConverter<BlockShape>
    {
        public override BlockShape Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var name = reader.GetString() ?? throw new JsonException("a shape entry names no template");
            if (!templates.TryGetValue(name, out var data)) throw new JsonException($"unknown shape template '{name}'");
            return PieceTemplates.Build(data, TemplateBlockSize, TemplateBlockSpace);
        }

        public override void Write(Utf8JsonWriter writer, BlockShape value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
    }
}
