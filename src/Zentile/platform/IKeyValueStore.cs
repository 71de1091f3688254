namespace Zentile.Platform;

/// <summary>
/// A table of keys, each holding one value of one kind. A read asks for a kind: a missing key,
/// or a key stored as another kind, gives the caller's default. Reads never fail.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>True when the key holds a value of any kind. May be called at any time.</summary>
    bool HasKey(string key);

    /// <summary>The int stored under the key, else <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Stores an int under the key, replacing any value of any kind; durable when the call returns.</summary>
    void SetInt(string key, int value);

    /// <summary>The float stored under the key, else <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue);

    /// <summary>Stores a float under the key, replacing any value of any kind.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string stored under the key, else <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue);

    /// <summary>Stores a string under the key, replacing any value of any kind.</summary>
    void SetString(string key, string value);

    /// <summary>The long stored under the key, else <paramref name="defaultValue"/>.</summary>
    long GetLong(string key, long defaultValue);

    /// <summary>Stores a long under the key, replacing any value of any kind.</summary>
    void SetLong(string key, long value);

    /// <summary>The bool stored under the key, else <paramref name="defaultValue"/>.</summary>
    bool GetBool(string key, bool defaultValue);

    /// <summary>Stores a bool under the key, replacing any value of any kind.</summary>
    void SetBool(string key, bool value);

    /// <summary>
    /// Runs <paramref name="writes"/>, made to this table or any other of its database, as one transaction: when
    /// they throw, or the process dies before the call returns, none of them is kept. A commit made inside another joins it.
    /// </summary>
    void Commit(Action writes);

    /// <summary>Removes the key; nothing happens when it is missing.</summary>
    void DeleteKey(string key);

    /// <summary>Pushes committed writes through to the storage medium. Called when the app saves, pauses or quits.</summary>
    void Flush();
}
