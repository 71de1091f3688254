using System.Text.Encodings.Web;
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
    private static readonly JsonSerializerOptions Readable = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Reads the file without changing it; throws <see cref="IOException"/> when it cannot be read.</summary>
    public static string Json(string dataFolder)
    {
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in PreferenceDatabase.ReadOnly(dataFolder, ZentileApp.PlainTable))
            if (key != ProtectedPreferenceStore.SecretKey) values[key] = value;
        return JsonSerializer.Serialize(values, Readable);
    }

    /// <summary>Reads the file without changing it; throws <see cref="IOException"/> when it cannot be read.</summary>
    public static string Games(string dataFolder) => JsonSerializer.Serialize(
        PreferenceDatabase.ReadGames(dataFolder).Select(g => new
        {
            g.id, g.mode, started = Utc(g.startedUtc), ended = Utc(g.endedUtc), g.score, g.lines, g.placements, g.powerUpsUsed,
            g.rescue, g.ending, g.seed, g.longestClearRun, g.playSeconds,
        }), Readable);

    private static string Utc(long milliseconds) =>
        milliseconds is >= -62135596800000 and <= 253402300799999 ? DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime.ToString("O") : milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
