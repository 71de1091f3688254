namespace Zentile.Platform;

/// <summary>
/// Content made once per engine and shared by every scene after it, by key: a theme is read and drawn once, not once a
/// scene. Safe to use from the workers that read content; what fails to be made is not kept, so it fails again.
/// </summary>
public sealed class ContentCache
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, object> made = [];

    public T Get<T>(string key, Func<T> make) where T : class
    {
        lock (gate)
        {
            if (made.TryGetValue(key, out var found)) return (T)found;
        }
        // Made outside the lock: it may take a while and read other content through the cache.
        var value = make();
        lock (gate)
        {
            if (made.TryGetValue(key, out var first)) return (T)first;
            made[key] = value;
        }
        return value;
    }

    /// <summary>Through the current engine's cache, keyed also by the content folder; without an engine, made afresh.</summary>
    public static T Shared<T>(string key, Func<T> make) where T : class =>
        Engine.Current is { } engine ? engine.Content.Get(Resources.Root + "|" + key, make) : make();
}
