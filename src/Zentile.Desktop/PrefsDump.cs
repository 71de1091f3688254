using System.Text.Encodings.Web;
using System.Text;
using System.Text.Json;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// The plain preference store of a data folder as one JSON object, key to value; the sealing secret is left out.
/// The record of games as one JSON array of rows, times as UTC text beside their stored milliseconds.
/// Printed for people to read, so quotes inside saved games are not escaped as \u0022.
/// </summary>
internal static class PrefsDump
{
    private static readonly JsonWriterOptions Readable = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Reads the file without changing it; throws <see cref="IOException"/> when it cannot be read.</summary>
    public static string Json(string dataFolder)
    {
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in PreferenceDatabase.ReadOnly(dataFolder, ZentileApp.PlainTable))
            if (key != ProtectedPreferenceStore.SecretKey) values[key] = value;
        return Write(writer =>
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
        });
    }

    /// <summary>Reads the file without changing it; throws <see cref="IOException"/> when it cannot be read.</summary>
    public static string Games(string dataFolder) => Write(writer =>
    {
        writer.WriteStartArray();
        foreach (var g in PreferenceDatabase.ReadGames(dataFolder))
        {
            writer.WriteStartObject();
            writer.WriteString("id", g.id);
            writer.WriteString("mode", g.mode);
            writer.WriteString("started", Utc(g.startedUtc));
            writer.WriteString("ended", Utc(g.endedUtc));
            writer.WriteNumber("score", g.score);
            writer.WriteNumber("lines", g.lines);
            writer.WriteNumber("placements", g.placements);
            writer.WriteNumber("powerUpsUsed", g.powerUpsUsed);
            writer.WriteString("rescue", g.rescue);
            writer.WriteString("ending", g.ending);
            if (g.seed is { } seed) writer.WriteNumber("seed", seed);
            else writer.WriteNull("seed");
            writer.WriteNumber("longestClearRun", g.longestClearRun);
            writer.WriteNumber("playSeconds", g.playSeconds);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    });

    /// <summary>A stored value as SQLite gives it: an integer, a real, a text or a blob.</summary>
    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case long n: writer.WriteNumberValue(n); break;
            case double d: writer.WriteNumberValue(d); break;
            case string text: writer.WriteStringValue(text); break;
            case byte[] blob: writer.WriteBase64StringValue(blob); break;
            default: writer.WriteNullValue(); break;
        }
    }

    private static string Write(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Readable)) write(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Utc(long milliseconds) =>
        milliseconds is >= -62135596800000 and <= 253402300799999
            ? DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime.ToString("O")
            : milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
