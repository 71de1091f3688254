using System.Text.Json;

namespace Zentile.Bench;

/// <summary>The stored prefs of a data folder as --dump-prefs prints them: key to value.</summary>
internal sealed class Prefs(Dictionary<string, JsonElement> values)
{
    public static Prefs Empty => new([]);

    public static Prefs Parse(string json) => new(JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json) ?? []);

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>The whole number under the key; <paramref name="fallback"/> when it is missing or holds another kind.</summary>
    public int Int(string key, int fallback = 0) =>
        values.TryGetValue(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : fallback;
}
