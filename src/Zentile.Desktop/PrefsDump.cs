using System.Text.Encodings.Web;
using System.Text.Json;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// The plain preference store of a data folder as one JSON object, key to value; the sealing secret is left out.
/// Printed for people to read, so quotes inside saved games are not escaped as \u0022.
/// </summary>
internal static class PrefsDump
{
    public static string Json(string dataFolder)
    {
        using var database = PreferenceDatabase.Open(dataFolder, DateTime.Now);
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in database.OpenTable(ZentileApp.PlainTable).ReadAll())
            if (key != ProtectedPreferenceStore.SecretKey) values[key] = value;
        return JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
