using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentile.Platform;

/// <summary>
/// Content loaded by name: config records are JSON files "config/NAME.json" under <see cref="Root"/>.
/// A field missing from the file keeps the value a new record has. Templates built in code are kept by name too.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Node> templates = [];

    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Keeps a template (a node outside the scene) under its name, replacing an earlier one.</summary>
    public static void AddTemplate(Node template) => templates[template.name] = template;

    /// <summary>The template of that name, or none.</summary>
    public static Node? LoadTemplate(string name) => templates.GetValueOrDefault(name);

    /// <summary>Reads and parses config/NAME.json; throws <see cref="ConfigException"/> naming the file and the fault.</summary>
    public static T Load<T>(string name, params JsonConverter[] converters) where T : class, new()
    {
        var path = Path.Combine(Root, "config", name + ".json");
        var shown = Path.Combine("config", name + ".json");
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException($"{shown}: cannot be read ({Reason(e)})", e);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options(converters))
                ?? throw new ConfigException($"{shown}: holds no record");
        }
        catch (JsonException e)
        {
            throw new ConfigException($"{shown}: not a valid {typeof(T).Name} ({e.Message})", e);
        }
    }

    private static string Reason(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "file not found",
        UnauthorizedAccessException => "access denied",
        _ => e.Message,
    };

    private static JsonSerializerOptions Options(JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        foreach (var c in converters) options.Converters.Add(c);
        return options;
    }
}
