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
    /// <summary>Reads the file without changing it; throws <see cref="IOException"/> when it cannot be read.</summary>
    public static string Json(string dataFolder)
    {
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in PreferenceDatabase.ReadOnly(dataFolder, ZentileApp.PlainTable))
            if (key != ProtectedPreferenceStore.SecretKey) values[key] = value;
        return JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
