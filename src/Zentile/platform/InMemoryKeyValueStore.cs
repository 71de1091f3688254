namespace Zentile.Platform;

/// <summary>A store that lives as long as the process; the default backend and the one tests use.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    // The boxed value's type is its kind, so a read of another kind falls through to the default.
    private Dictionary<string, object> values = new();

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => values[key] = value;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public long GetLong(string key, long defaultValue) => values.TryGetValue(key, out var v) && v is long l ? l : defaultValue;

    public void SetLong(string key, long value) => values[key] = value;

    public bool GetBool(string key, bool defaultValue) => values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    public void SetBool(string key, bool value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>All or nothing within this table; a memory table shares no transaction with another.</summary>
    public void Commit(Action writes)
    {
        var before = new Dictionary<string, object>(values);
        try
        {
            writes();
        }
        catch
        {
            values = before;
            throw;
        }
    }

    public void Flush()
    {
    }
}
