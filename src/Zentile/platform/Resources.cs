using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentile.Platform;

/// <summary>
/// Content loaded by name: config records are JSON files "config/NAME.json" under <see cref="Root"/>.
/// A field missing from the file keeps the value a new record has; a field holding a <see cref="TextAsset"/> names
/// a file under <see cref="Root"/>, read with the record.
/// </summary>
public static class Resources
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly EngineLocal<string> root = new(static () => Shipped);

    /// <summary>The running engine's content folder; with no engine running, the content shipped beside the program.</summary>
    public static string Root
    {
        get => Engine.Current == null ? Shipped : root.Value;
        set => root.Value = value;
    }

    /// <summary>Reads and parses config/NAME.json; throws <see cref="ConfigException"/> naming the file and the fault.</summary>
    public static T Load<T>(string name, params JsonConverter[] converters) where T : class, new()
    {
        var shown = Path.Combine("config", name + ".json");
        var json = ReadCapped(shown);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options(shown, converters))
                ?? throw new ConfigException($"{shown}: holds no record");
        }
        catch (JsonException e)
        {
            throw new ConfigException($"{shown}: not a valid {typeof(T).Name} ({e.Message})", e);
        }
    }

    /// <summary>Largest text file the content may hold; anything bigger is not ours.</summary>
    public const long MaxTextBytes = 1 << 20;

    /// <summary>Reads a text file of the content by its path under <see cref="Root"/>; throws <see cref="ConfigException"/> naming it.</summary>
    public static TextAsset LoadText(string relativePath) => new(relativePath, ReadCapped(relativePath));

    /// <summary>
    /// A text file that <paramref name="owner"/> names: one that is not there is the owner's fault, and the line names
    /// the owner; any other fault is the named file's own.
    /// </summary>
    public static TextAsset LoadNamedText(string owner, string relativePath)
    {
        if (!File.Exists(Path.Combine(Root, relativePath))) throw new ConfigException($"{owner}: names {relativePath}, which is not there");
        return LoadText(relativePath);
    }

    /// <summary>Whether the content holds the config record NAME.</summary>
    public static bool Exists(string name) => File.Exists(Path.Combine(Root, "config", name + ".json"));

    /// <summary>Every content read stops at <see cref="MaxTextBytes"/>, so a huge file cannot take the memory with it.</summary>
    private static string ReadCapped(string relativePath)
    {
        try
        {
            var info = new FileInfo(Path.Combine(Root, relativePath));
            if (info.Exists && info.Length > MaxTextBytes) throw new ConfigException($"{relativePath}: cannot be read (larger than {MaxTextBytes} bytes)");
            return File.ReadAllText(info.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException($"{relativePath}: cannot be read ({Reason(e)})", e);
        }
    }

    private static string Reason(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "file not found",
        UnauthorizedAccessException => "access denied",
        _ => e.Message,
    };

    private static JsonSerializerOptions Options(string owner, JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new TextAssetConverter(owner));
        foreach (var c in converters) options.Converters.Add(c);
        return options;
    }
}
