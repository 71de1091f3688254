using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The plain preference store: every gameplay, profile, session, theme, language, advert and
/// tutorial key. Each write is kept at once; the game never flushes it. Each engine has its own; until boot
/// (or a test) calls <see cref="Use"/>, its values live in memory only.
/// </summary>
public static class PreferenceStore
{
    /// <summary>The running engine's backend and the failure record its tables share.</summary>
    private static readonly EngineLocal<(IKeyValueStore backend, StoreFailure? failure)> state = new(static () => (new InMemoryKeyValueStore(), null));

    private static IKeyValueStore backend => state.Value.backend;
    private static StoreFailure? failure => state.Value.failure;

    /// <summary>
    /// Replaces the backend, with the failure record its tables share when they can fall back to memory.
    /// Called by the boot code before any scene loads, and by tests to start clean.
    /// </summary>
    public static void Use(IKeyValueStore store, StoreFailure? storeFailure = null)
    {
        state.Value = (store, storeFailure);
    }

    /// <summary>The text key of why progress is not being saved this run; null while it is. Set once, never cleared within a run.</summary>
    public static string? CannotSaveReason => failure?.Reason;

    /// <summary>True when the key holds a value. May be called at any time.</summary>
    public static bool HasKey(string key) => backend.HasKey(key);

    /// <summary>The int under the key, else <paramref name="defaultValue"/>. May be called at any time.</summary>
    public static int GetInt(string key, int defaultValue = 0) => backend.GetInt(key, defaultValue);

    /// <summary>Stores an int; called by the key's owner the moment its value changes.</summary>
    public static void SetInt(string key, int value) => backend.SetInt(key, value);

    /// <summary>Adds one to the counter under the key and returns it; a counter at the int limit stays there rather than wrapping.</summary>
    public static int Increment(string key)
    {
        var count = (int)Math.Min(GetInt(key) + 1L, int.MaxValue);
        SetInt(key, count);
        return count;
    }

    /// <summary>The float under the key, else <paramref name="defaultValue"/>. May be called at any time.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => backend.GetFloat(key, defaultValue);

    /// <summary>Stores a float; called by the key's owner the moment its value changes.</summary>
    public static void SetFloat(string key, float value) => backend.SetFloat(key, value);

    /// <summary>The string under the key, else <paramref name="defaultValue"/>. May be called at any time.</summary>
    public static string GetString(string key, string defaultValue = "") => backend.GetString(key, defaultValue);

    /// <summary>Stores a string; called by the key's owner the moment its value changes.</summary>
    public static void SetString(string key, string value) => backend.SetString(key, value);

    /// <summary>Runs <paramref name="writes"/> to either store as one transaction: a payment and what it buys are kept together or not at all.</summary>
    public static void Commit(Action writes) => backend.Commit(writes);

    /// <summary>Removes the key; nothing happens when it is missing.</summary>
    public static void DeleteKey(string key) => backend.DeleteKey(key);
}
