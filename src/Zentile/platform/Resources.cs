using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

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
            return (T?)JsonSerializer.Deserialize(json, Options(converters).GetTypeInfo(typeof(T)))
                ?? throw new ConfigException($"{shown}: holds no record");
        }
        catch (NamedTextMissingException e)
        {
            throw new ConfigException($"{shown}: names {e.RelativePath}, which is not there", e);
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

    /// <summary>
    /// The options every record is read with, by the generated readers; where the runtime can reflect (not in a build
    /// compiled ahead of time), a record not listed in <see cref="ContentJson"/> still reads, by reflection.
    /// </summary>
    private static readonly JsonSerializerOptions shared = Shared();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reflection is only used where it is enabled.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reflection is only used where it is enabled.")]
    private static JsonSerializerOptions Shared()
    {
        var options = new JsonSerializerOptions(ContentJson.Default.Options);
        if (JsonSerializer.IsReflectionEnabledByDefault)
        {
            options.TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJson.Default, new DefaultJsonTypeInfoResolver());
            // Enums by name in the records read by reflection too.
            options.Converters.Add(new JsonStringEnumConverter());
        }
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The shared options, or for a record that brings converters of its own (made from what was read before it), a copy with them.</summary>
    private static JsonSerializerOptions Options(JsonConverter[] converters)
    {
        if (converters.Length == 0) return shared;
        var options = new JsonSerializerOptions(shared);
        foreach (var c in converters) options.Converters.Add(c);
        return options;
    }
}
